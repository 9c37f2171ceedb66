using System.Collections.Concurrent;
using Tavrix.Engine.Rendering;

namespace Tavrix.Game.Framework;

// Each of these is null when the atlas has no such sprite.
public static partial class DataFunctionExtends
{
    /// <summary>The coins' icons, which the purses, the camp and the dungeon's screens show.</summary>
    public const string CoinAtlas = "IconAtlas/Coin.spriteatlas";

    /// <summary>The tarot cards' art, which a battle's hand shows.</summary>
    public const string CardAtlas = "IconAtlas/Card.spriteatlas";

    public static Sprite? GetIconSprite(this CardSData card) => Icon("Card", card.icon);

    /// <summary>The back every tarot card shares.</summary>
    public static Sprite? GetTarotBackSprite() => Icon("Card", "tarot_back");

    public static Sprite? GetIconSprite(this CareerSData career) => Icon("Career", career.icon);

    public static Sprite? GetIconSprite(this RecipeSData recipe) => Icon("Equip", recipe.icon);

    public static Sprite? GetIconSprite(this EquipSData equip) => Icon("Equip", equip.icon);

    public static Sprite? GetIconSprite(this DgnbuffSData buff) => Icon("DgnArtifact", buff.icon);

    public static Sprite? GetIconSprite(this DgnartifactSData artifact) => Icon("DgnArtifact", artifact.icon);

    public static Sprite? GetIconSprite(this ItemSData item) =>
        Icon(item.propType == PropType.HeroChip ? "Hero" : "Item", item.icon);

    public static Sprite? GetIconSprite(this HeroSData hero) => Icon("Hero", hero.icon);

    public static Sprite? GetIconSprite(this CoinSData coin) => CoinIcon(coin.icon);

    /// <summary>A sprite of the coins' atlas by its name.</summary>
    public static Sprite? CoinIcon(string name) => ResourceManager.Instance.Load<Atlas>(CoinAtlas)?.Find(name);

    public static Sprite? GetIconSprite(this GameEnum.CoinType coinType) =>
        Tables.getDictData<CoinSData>(coinType.ToString())?.GetIconSprite();

    public static Sprite? GetIconSprite(this SkillSData skill) => Icon("Item", skill.icon);

    public static Sprite? GetIconSprite(this PersonalitySData personality) => Icon("Personality", personality.icon);

    public static Sprite? GetIconSprite(this MapSData map) => Icon("Map", map.mapIcon);

    public static Sprite? GetIconSprite(this FuncSData function) => Icon("Func", function.icon);

    /// <summary>The frame of the hero's portrait.</summary>
    public static Sprite? GetGradeSprite(this HeroSData hero) => Icon("HeroGrade", $"ui_headportrait_{hero.gradeDetail:D2}");

    /// <summary>The icon of the item or recipe; coins have none, as they drop with a look of their own.</summary>
    public static Sprite? GetItemSprite(this LootSData loot) => loot.lootType switch
    {
        LootType.Recipe => Tables.getDictData<RecipeSData>(loot.reward)?.GetIconSprite(),
        LootType.Item => Tables.getDictData<ItemSData>(loot.reward)?.GetIconSprite(),
        _ => null,
    };

    // The few atlases' paths, each made once: an icon is looked up at every drop and on every list cell shown.
    private static readonly ConcurrentDictionary<string, string> AtlasPaths = new(StringComparer.Ordinal);

    private static Sprite? Icon(string atlas, string name) =>
        ResourceManager.Instance.Load<Atlas>(AtlasPaths.GetOrAdd(atlas, static atlasName => $"IconAtlas/{atlasName}.spriteatlas"))?.Find(name);
}
