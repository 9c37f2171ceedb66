namespace Tavrix.Game.UI;

/// <summary>Whether a dark mask behind a panel or notice keeps taps from the screens below.</summary>
public enum PanelMaskSytle
{
    None,
    BlackAlpha,
}
