namespace Tavrix.Game.UI;

/// <summary>The canvases under the UI root. The value is the sorting order.</summary>
public enum LayerType
{
    View = 1,
    Panel_1 = 200,
    Panel_2 = 400,
    Notice = 600,
    Tips = 800,
}
