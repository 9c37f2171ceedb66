using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Modes;

/// <summary>The pictures of the dungeon's screens: the node icons and frames, the run's copper and fruit, and the coins.</summary>
public static class DungeonArt
{
    public const string NodeAtlas = "UIAtlas/UI_Dungeons.spriteatlas";
    public const string CoinAtlas = "IconAtlas/Coin.spriteatlas";
    public const string CopperSprite = "Dgn_Copper";
    public const string DorboSprite = "Dgn_Dorbo";

    /// <summary>Sprites of the dungeon's atlas: the artifact notices' frame and selection ring, the pedlar's stall and sold-out stamp.</summary>
    public const string NoticeFrameSprite = "artifact_frame";
    public const string SelectMarkSprite = "select_mark";
    public const string StallSprite = "stall";
    public const string SoldOutSprite = "sold_out";

    /// <summary>The icon of a kind of node ("monster", "box", ...); null when the atlas has none of that name.</summary>
    public static Sprite? NodeIcon(string? type) => string.IsNullOrEmpty(type) ? null : Ui(type);

    /// <summary>A sprite of the dungeon's atlas; null when it has none of that name.</summary>
    public static Sprite? Ui(string name) => ResourceManager.Instance.Load<Atlas>(NodeAtlas)?.Find(name);

    public static Sprite? Coin(string name) => ResourceManager.Instance.Load<Atlas>(CoinAtlas)?.Find(name);
}
