/*
 * Turns grades, levels, positions and config names into sprites. Lookups by name end in
 * FindSprite, which loads the atlas and searches it, while those by id ask the config row for its
 * own picture. GetRewardSprite replaces a missing picture with the question mark; the other
 * lookups hand the null to their caller.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

// Each lookup gives null when the atlas or the sprite is missing.
public static partial class RewardMgr
{
    private const string FrameAtlas = "IconAtlas/gradeFrame.spriteatlas";

    /// <summary>
    /// The index is the equipment position, counted from 0, so the order matters. A position
    /// outside 0 to 5 yields a null name and so no sprite.
    /// </summary>
    private static readonly string[] PositionSprites =
        ["ui_hero_weapon", "ui_hero_hat", "ui_hero_clothes", "ui_hero_pants", "ui_hero_necklace", "ui_hero_ring"];

    /// <summary>
    /// Grade 3 looks for "grade3" in the frame atlas; a grade without such a sprite gives null.
    /// </summary>
    public static Sprite? GetGradeSprite(int grade) => GetFrameSprite($"grade{grade}");

    public static Sprite? GetEquipAttrLvSprite(int attrLevel) => GetFrameSprite($"equip{attrLevel}");

    public static Sprite? GetCareerSprite(string? resName) => FindSprite("IconAtlas/Career.spriteatlas", resName);

    public static Sprite? GetTowerBuffIcon(string? iconName) => FindSprite("IconAtlas/TowerBuff.spriteatlas", iconName);

    /// <summary>The silhouette of an empty equipment position.</summary>
    public static Sprite? GetEquipPositionSprite(int position) =>
        FindSprite("IconAtlas/Equip.spriteatlas", PositionSprites.ElementAtOrDefault(position));

    public static Sprite? GetEquipSprite(string equipId) =>
        StaticDataManager.Instance.getDictData<EquipSData>(equipId)?.GetIconSprite();

    /// <summary>The bare picture of a reward or a price; a question mark for one that is unknown.</summary>
    public static Sprite? GetRewardSprite(RewardStruct reward) => reward.type switch
    {
        GameEnum.ItemType.Coin => StaticDataManager.Instance.FindRow<CoinSData>(reward.id)?.GetIconSprite(),
        GameEnum.ItemType.Prop => StaticDataManager.Instance.FindRow<ItemSData>(reward.id)?.GetIconSprite(),
        GameEnum.ItemType.Equip => StaticDataManager.Instance.FindRow<EquipSData>(reward.id)?.GetIconSprite(),
        GameEnum.ItemType.Hero => StaticDataManager.Instance.FindRow<HeroSData>(reward.id)?.GetIconSprite(),
        GameEnum.ItemType.Recipe => StaticDataManager.Instance.FindRow<RecipeSData>(reward.id)?.GetIconSprite(),
        _ => null,
    } ?? GetUnknownSprite();

    internal static Sprite? GetFrameSprite(string name) => FindSprite(FrameAtlas, name);

    internal static Sprite? GetUnknownSprite() => UISkin.Sprite("unknown");

    /// <summary>
    /// A null name returns before any atlas is loaded, so a caller can pass on the icon name of a
    /// row that was not found, as HeroIcon does for a missing career.
    /// </summary>
    private static Sprite? FindSprite(string atlas, string? name) =>
        name == null ? null : ResourceManager.Instance.Load<Atlas>(atlas)?.Find(name);
}
