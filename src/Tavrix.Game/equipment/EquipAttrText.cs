using System.Globalization;
using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>How an owned item's attribute is written and pictured on the equipment screens.</summary>
public static class EquipAttrText
{
    public const string AttrAtlas = "IconAtlas/EquipAttr.spriteatlas";

    /// <summary>"HP +120", or for a rate kept in tenths of a percent "Critical +2.5%".</summary>
    public static string GetEquipAttrDesc(RecipeAttr attr) =>
        $"{LanguageMgr.Instance.GetContent(attr.attrType.ToString())} +{Value(attr.attrType, attr.maxValue)}";

    /// <summary>A value as shown: flat values as they are, rates and ratios divided by ten with "%".</summary>
    public static string Value(EquipAttr attrType, int value) => attrType <= EquipAttr.ApDef
        ? value.ToString(CultureInfo.InvariantCulture)
        : (value / 10f).ToString("0.#", CultureInfo.InvariantCulture) + "%";

    /// <summary>One picture per attribute, indexed by <see cref="EquipAttr"/>; an entry is null where the atlas lacks it.</summary>
    public static Sprite?[] LoadSprites()
    {
        var atlas = ResourceManager.Instance.Load<Atlas>(AttrAtlas);
        var sprites = new Sprite?[(int)EquipAttr.AttrLimit];
        for (var attr = EquipAttr.Hp; attr < EquipAttr.AttrLimit; attr++)
            sprites[(int)attr] = atlas?.Find(SpriteName(attr));

        return sprites;
    }

    public static string SpriteName(EquipAttr attr) => "attr_" + attr.ToString().ToLowerInvariant();

    public static Sprite? GetSprite(EquipAttr attr) =>
        ResourceManager.Instance.Load<Atlas>(AttrAtlas)?.Find(SpriteName(attr));
}
