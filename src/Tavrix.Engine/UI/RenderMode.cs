namespace Tavrix.Engine.UI;

public enum RenderMode
{
    /// <summary>The canvas fills the view of its camera or, without one, lies over all cameras in screen units.</summary>
    ScreenSpace,

    /// <summary>The canvas stands in the world like any object.</summary>
    WorldSpace,
}
