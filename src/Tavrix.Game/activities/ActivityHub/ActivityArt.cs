using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// The pictures of the activity hub and its screens (frame, tabs, the war order's ladder, the staircase, day cells, the
/// gift panel), each falling back to a skin sprite while the atlas lacks it.
/// </summary>
public static class ActivityArt
{
    public const string Atlas = "UIAtlas/UI_Activity.spriteatlas";

    public static Sprite? Sprite(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(Atlas)?.GetSprite(name) ?? UISkin.Sprite(fallback);
}
