using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>The smithy's own pictures: the tab icons, the attribute icons and the three quality badges.</summary>
public static class ForgeSprites
{
    public const string Atlas = "IconAtlas/Forge.spriteatlas";

    /// <summary>The badges of a rolled value: at the top of its range, in its upper half, in its lower half.</summary>
    private static readonly string[] ScoreNames = ["forge_score_top", "forge_score_high", "forge_score_low"];

    /// <summary>One icon per attribute, in <see cref="EquipAttr"/> order; a ratio shares the icon of its attribute.</summary>
    private static readonly string[] AttrNames =
        ["attr_hp", "attr_ad", "attr_ap", "attr_addef", "attr_apdef", "attr_crit", "attr_dex", "attr_dodge",
         "attr_hp", "attr_ad", "attr_ap", "attr_addef", "attr_apdef"];

    public static Sprite? Get(string name) => ResourceManager.Instance.Load<Atlas>(Atlas)?.GetSprite(name);

    public static Sprite?[] AttrIcons() => [.. AttrNames.Select(Get)];

    public static Sprite?[] ScoreBadges() => [.. ScoreNames.Select(Get)];

    /// <summary>The icon of an equipment type's tab: "forge_weapon", "forge_armor" or "forge_ornaments".</summary>
    public static Sprite? TabIcon(EquipType type) => Get("forge_" + type.ToString().ToLowerInvariant());
}
