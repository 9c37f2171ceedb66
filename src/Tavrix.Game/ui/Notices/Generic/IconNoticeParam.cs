using Tavrix.Engine.Rendering;

namespace Tavrix.Game.UI;

public sealed class IconNoticeParam
{
    public int count;
    public Sprite? sprite;

    /// <summary>Runs on every tap of the button; closing the notice is up to it.</summary>
    public Action? action;
}
