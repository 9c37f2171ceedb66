using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>The tavern's own pictures (board, rows, chest, shortcut backings), each falling back to a skin sprite.</summary>
public static class TavernArt
{
    public const string Atlas = "UIAtlas/UI_Tavern.spriteatlas";
    public const string KeeperRig = "Animation/Npc/tavern_keeper/tavern_keeper_SkeletonData.asset";

    public static Sprite? Sprite(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(Atlas)?.GetSprite(name) ?? UISkin.Sprite(fallback);
}
