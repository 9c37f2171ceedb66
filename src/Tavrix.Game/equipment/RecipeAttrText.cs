using Tavrix.Game.Framework;

namespace Tavrix.Game.Equipment;

/// <summary>The words of an attribute, in the player's language.</summary>
public static class RecipeAttrText
{
    public static string GetAttrName(this RecipeAttr attr) => LanguageMgr.Instance.GetContent(attr.attrType.ToString());

    /// <summary>"Hp：Random 10~20", the stored numbers as they are.</summary>
    public static string GetFormatDesc(this RecipeAttr attr) => string.Concat(
        attr.GetAttrName(), "：", LanguageMgr.Instance.GetContent("RandomRange"),
        attr.minValue.ToString(System.Globalization.CultureInfo.InvariantCulture), attr.symbol, "~",
        attr.maxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), attr.symbol);
}
