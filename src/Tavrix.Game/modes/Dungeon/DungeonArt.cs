using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Modes;

/// <summary>The pictures of the dungeon's screens: the node icons and frames, the run's copper and fruit, and the coins.</summary>
public static class DungeonArt
{
    public const string NodeAtlas = "UIAtlas/UI_Dungeons.spriteatlas";
    public const string CopperSprite = "Dgn_Copper";
    public const string DorboSprite = "Dgn_Dorbo";

    /// <summary>Sprites of the dungeon's atlas: the artifact notices' frame and selection ring, the pedlar's stall and sold-out stamp.</summary>
    public const string NoticeFrameSprite = "artifact_frame";
    public const string SelectMarkSprite = "select_mark";
    public const string StallSprite = "stall";
    public const string SoldOutSprite = "sold_out";

    /// <summary>Sprites of the dungeon's atlas for the map: a row's floor and the frames of the start, middle and last-row nodes.</summary>
    public const string FloorSprite = "floor";
    public const string NodeFrameSprite = "node_frame";
    public const string StartFrameSprite = "node_start";
    public const string BossFrameSprite = "node_boss";

    /// <summary>The path between two nodes, lit by its "light" loop, and the platform of a team place ("idle1", "idle2").</summary>
    public const string LineSkeleton = "Animation/Props/dungeon_line_SkeletonData.asset";
    public const string PlatformSkeleton = "Animation/Props/dungeon_platform_SkeletonData.asset";

    /// <summary>The length of the path's drawing along its x axis, from the start node; it is stretched to reach its end.</summary>
    public const float LineLength = 300f;

    /// <summary>The icon of a kind of node ("monster", "box", ...); null when the atlas has none of that name.</summary>
    public static Sprite? NodeIcon(string? type) => string.IsNullOrEmpty(type) ? null : Ui(type);

    /// <summary>A sprite of the dungeon's atlas; null when it has none of that name.</summary>
    public static Sprite? Ui(string name) => ResourceManager.Instance.Load<Atlas>(NodeAtlas)?.Find(name);

    public static SkeletonData? Skeleton(string path) => ResourceManager.Instance.Load<SkeletonData>(path);

    public static Sprite? Coin(string name) => DataFunctionExtends.CoinIcon(name);
}
