using Tavrix.Engine.Rendering;

namespace Tavrix.Game.Framework;

// Each of these is null when the atlas has no such sprite.
public static partial class DataFunctionExtends
{
    /// <summary>The coins' icons, which the purses, the camp and the dungeon's screens show.</summary>
    public const string CoinAtlas = "IconAtlas/Coin.spriteatlas";

    /// <summary>The tarot cards' art, which a battle's hand shows.</summary>
    public const string CardAtlas = "IconAtlas/Card.spriteatlas";

    private const string CareerAtlas = "IconAtlas/Career.spriteatlas";
    private const string EquipAtlas = "IconAtlas/Equip.spriteatlas";
    private const string DgnArtifactAtlas = "IconAtlas/DgnArtifact.spriteatlas";
    private const string HeroAtlas = "IconAtlas/Hero.spriteatlas";
    private const string ItemAtlas = "IconAtlas/Item.spriteatlas";
    private const string PersonalityAtlas = "IconAtlas/Personality.spriteatlas";
    private const string MapAtlas = "IconAtlas/Map.spriteatlas";
    private const string FuncAtlas = "IconAtlas/Func.spriteatlas";
    private const string HeroGradeAtlas = "IconAtlas/HeroGrade.spriteatlas";

    public static Sprite? GetIconSprite(this CardSData card) => Icon(CardAtlas, card.icon);

    /// <summary>The back every tarot card shares.</summary>
    public static Sprite? GetTarotBackSprite() => Icon(CardAtlas, "tarot_back");

    public static Sprite? GetIconSprite(this CareerSData career) => Icon(CareerAtlas, career.icon);

    public static Sprite? GetIconSprite(this RecipeSData recipe) => Icon(EquipAtlas, recipe.icon);

    public static Sprite? GetIconSprite(this EquipSData equip) => Icon(EquipAtlas, equip.icon);

    public static Sprite? GetIconSprite(this DgnbuffSData buff) => Icon(DgnArtifactAtlas, buff.icon);

    public static Sprite? GetIconSprite(this DgnartifactSData artifact) => Icon(DgnArtifactAtlas, artifact.icon);

    public static Sprite? GetIconSprite(this ItemSData item) =>
        Icon(item.propType == PropType.HeroChip ? HeroAtlas : ItemAtlas, item.icon);

    public static Sprite? GetIconSprite(this HeroSData hero) => Icon(HeroAtlas, hero.icon);

    public static Sprite? GetIconSprite(this CoinSData coin) => CoinIcon(coin.icon);

    /// <summary>A sprite of the coins' atlas by its name.</summary>
    public static Sprite? CoinIcon(string name) => Icon(CoinAtlas, name);

    public static Sprite? GetIconSprite(this GameEnum.CoinType coinType) =>
        Tables.getDictData<CoinSData>(coinType.ToString())?.GetIconSprite();

    public static Sprite? GetIconSprite(this SkillSData skill) => Icon(ItemAtlas, skill.icon);

    public static Sprite? GetIconSprite(this PersonalitySData personality) => Icon(PersonalityAtlas, personality.icon);

    public static Sprite? GetIconSprite(this MapSData map) => Icon(MapAtlas, map.mapIcon);

    public static Sprite? GetIconSprite(this FuncSData function) => Icon(FuncAtlas, function.icon);

    /// <summary>The frame of the hero's portrait.</summary>
    public static Sprite? GetGradeSprite(this HeroSData hero) => Icon(HeroGradeAtlas, $"ui_headportrait_{hero.gradeDetail:D2}");

    /// <summary>The icon of the item or recipe; coins have none, as they drop with a look of their own.</summary>
    public static Sprite? GetItemSprite(this LootSData loot) => loot.lootType switch
    {
        LootType.Recipe => Tables.getDictData<RecipeSData>(loot.reward)?.GetIconSprite(),
        LootType.Item => Tables.getDictData<ItemSData>(loot.reward)?.GetIconSprite(),
        _ => null,
    };

    private static Sprite? Icon(string atlas, string name) => ResourceManager.Instance.Load<Atlas>(atlas)?.Find(name);
}
