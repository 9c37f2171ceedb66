using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Modes;

/// <summary>The pictures of the dungeon's screens: the node icons, the run's copper and fruit, and the coins.</summary>
public static class DungeonArt
{
    public const string NodeAtlas = "UIAtlas/UI_Dungeons.spriteatlas";
    public const string CoinAtlas = "IconAtlas/Coin.spriteatlas";
    public const string CopperSprite = "Dgn_Copper";
    public const string DorboSprite = "Dgn_Dorbo";

    /// <summary>The icon of a kind of node ("monster", "box", ...); null when the atlas has none of that name.</summary>
    public static Sprite? NodeIcon(string? type) =>
        string.IsNullOrEmpty(type) ? null : ResourceManager.Instance.Load<Atlas>(NodeAtlas)?.Find(type);

    public static Sprite? Coin(string name) => ResourceManager.Instance.Load<Atlas>(CoinAtlas)?.Find(name);
}
