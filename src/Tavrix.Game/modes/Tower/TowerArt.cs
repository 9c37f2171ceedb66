using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>The tower panel's own pictures: the hall behind the team and the lit and empty steps, each falling back to a skin sprite.</summary>
public static class TowerArt
{
    public const string Atlas = "UIAtlas/UI_Tower.spriteatlas";
    public const string StageSprite = "stage";
    public const string LitSlotSprite = "slot_lit";
    public const string EmptySlotSprite = "slot_dark";

    public static Sprite? Sprite(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(Atlas)?.Find(name) ?? UISkin.Sprite(fallback);
}
