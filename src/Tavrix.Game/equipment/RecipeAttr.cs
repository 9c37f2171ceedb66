using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Equipment;

/// <summary>
/// One attribute of equipment: the range a recipe rolls it in, or an owned item's value (both bounds the same). Rates, from
/// <see cref="GameEnum.EquipAttr.Crit"/> on, are kept in tenths of a percent and shown in whole percents.
/// </summary>
public sealed class RecipeAttr
{
    /// <param name="valueStr">Two numbers such as "10~20", one number, or none for an attribute the recipe lacks.</param>
    public RecipeAttr(GameEnum.EquipAttr attrType, string? valueStr, string symbol)
    {
        this.attrType = attrType;
        this.symbol = symbol;
        (minValue, maxValue) = ConfigUtil.ParseStrToIntArr(valueStr) switch
        {
            [var min, var max, ..] => (min, max),
            [var only] => (only, only),
            _ => (0, 0),
        };

        // Kept as written, as the server reads it the same way; only the draw below puts the bounds in order.
        if (minValue > maxValue)
            Log.Once(LogLevel.Error, $"The range \"{valueStr}\" of {attrType} is written high to low.");
    }

    public RecipeAttr(GameEnum.EquipAttr attrType, int minvalue, int maxvalue, int originValue, string symbol) =>
        (this.attrType, minValue, maxValue, oriValue, this.symbol) = (attrType, minvalue, maxvalue, originValue, symbol);

    /// <summary>One value shown as it is now, and the stored value it was raised from.</summary>
    public RecipeAttr(GameEnum.EquipAttr attrType, int value, int oriValue, string symbol)
        : this(attrType, value, value, oriValue, symbol)
    {
    }

    public GameEnum.EquipAttr attrType { get; }

    /// <summary>The unit written after the numbers: "" or "%".</summary>
    public string symbol { get; }

    public int minValue { get; }

    public int maxValue { get; }

    /// <summary>For an owned item's attribute, the value before enhancement.</summary>
    public int oriValue { get; }

    /// <summary>Screens show only the attributes that have some value.</summary>
    public bool IsValid => minValue + maxValue > 0;

    public string GetSymbol() => symbol;

    public string GetAttrName() => LanguageMgr.Instance.GetContent(attrType.ToString());

    /// <summary>The range, "12~20%".</summary>
    public string GetRecipeAttrDesc() =>
        string.Format(CultureInfo.InvariantCulture, "{0}~{1}{2}", Shown(minValue), Shown(maxValue), symbol);

    /// <summary>The value, "12%".</summary>
    public string GetEquipAttrDesc() => string.Format(CultureInfo.InvariantCulture, "{0}{1}", Shown(maxValue), symbol);

    /// <summary>"Hp：Random 10~20", the stored numbers as they are.</summary>
    public string GetFormatDesc() => string.Concat(
        GetAttrName(), "：", LanguageMgr.Instance.GetContent("RandomRange"),
        minValue.ToString(CultureInfo.InvariantCulture), symbol, "~", maxValue.ToString(CultureInfo.InvariantCulture), symbol);

    /// <summary>A value drawn evenly from the range, both ends included.</summary>
    public int GetRandomValue(Random random) =>
        minValue == maxValue ? minValue : (int)random.NextInt64(Math.Min(minValue, maxValue), Math.Max(minValue, maxValue) + 1L);

    /// <summary>Rates are shown in whole percents, cut toward zero.</summary>
    private int Shown(int value) => attrType >= GameEnum.EquipAttr.Crit ? value / 10 : value;
}
