using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// The world map's own pictures (area nodes, chapter locks, the fight tag, task marks, the chapter chest, reward rows, level
/// rows) and where its areas lie on the map picture. Each sprite falls back to a skin sprite, so an older bundle still draws.
/// </summary>
public static class MapArt
{
    public const string Atlas = "UIAtlas/UI_Map.spriteatlas";
    public const string MapPicture = "Backgrounds/world_map.jpg";
    public const string CloudPicture = "Backgrounds/world_cloud.png";
    public const string FairylandRig = "Animation/Props/fairy_portal_SkeletonData.asset";

    /// <summary>The size of the map picture, in reference units.</summary>
    public static readonly Vector2 MapSize = new(1620f, 2880f);

    /// <summary>The clearings of the map picture, in pixels from its top left, by area id.</summary>
    public static readonly IReadOnlyList<(string AreaId, Vector2 Spot)> MainAreas =
    [
        ("1", new(700f, 2380f)), ("2", new(1060f, 1900f)), ("3", new(600f, 1480f)), ("4", new(560f, 1000f)), ("5", new(1040f, 640f)),
    ];

    /// <summary>The side areas' clearings; the tower and the arena stand on open ground of their own.</summary>
    public static readonly IReadOnlyList<(string AreaId, AreaType Type, Vector2 Spot)> SideAreas =
    [
        ("11", AreaType.Fairyland, new(390f, 1900f)),
        ("12", AreaType.Fairyland, new(1270f, 1160f)),
        ("", AreaType.Tower, new(1230f, 2330f)),
        ("", AreaType.Pvp, new(330f, 1250f)),
    ];

    public static Sprite? Sprite(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(Atlas)?.GetSprite(name) ?? UISkin.Sprite(fallback);

    /// <summary>A spot of the picture (y down, from the top left) in the content's space (y up, from its centre).</summary>
    public static Vector2 OnContent(Vector2 spot) => new(spot.X - (MapSize.X / 2f), (MapSize.Y / 2f) - spot.Y);
}
