using System.Globalization;
using Tavrix.Tables.Csv;

namespace Tavrix.Tables.Config;

/// <summary>
/// One attribute of equipment: the range a recipe rolls it in, or an owned item's value (both bounds the same). The game
/// shows the ranges and the server rolls inside them, both from this one reading of the cell. Rates, from
/// <see cref="GameEnum.EquipAttr.Crit"/> on, are kept in tenths of a percent and shown in whole percents.
/// </summary>
public sealed class RecipeAttr
{
    /// <param name="valueStr">Two numbers such as "10~20", one number, or none for an attribute the recipe lacks.</param>
    /// <param name="log">Where a range written high to low is reported.</param>
    public RecipeAttr(GameEnum.EquipAttr attrType, string? valueStr, string symbol, ITableLog? log)
    {
        this.attrType = attrType;
        this.symbol = symbol;
        (minValue, maxValue) = ParseRange(valueStr);

        // Kept as written, as both sides read it so; only a draw puts the bounds in order.
        if (minValue > maxValue)
            log?.Error($"The range \"{valueStr}\" of {attrType} is written high to low.");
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

    /// <summary>Screens show, and the server counts, only the attributes that have some value.</summary>
    public bool IsValid => minValue + maxValue > 0;

    public string GetSymbol() => symbol;

    /// <summary>The range, "12~20%".</summary>
    public string GetRecipeAttrDesc() =>
        string.Format(CultureInfo.InvariantCulture, "{0}~{1}{2}", Shown(minValue), Shown(maxValue), symbol);

    /// <summary>The value, "12%".</summary>
    public string GetEquipAttrDesc() => string.Format(CultureInfo.InvariantCulture, "{0}{1}", Shown(maxValue), symbol);

    /// <summary>A value drawn evenly from the range, both ends included.</summary>
    public int GetRandomValue(Random random) =>
        minValue == maxValue ? minValue : (int)random.NextInt64(Math.Min(minValue, maxValue), Math.Max(minValue, maxValue) + 1L);

    /// <summary>
    /// The first two whole numbers in the text, whatever stands between them ("10~20"), one number for both bounds
    /// ("15"), none for 0 ("", "a"). A minus sign separates like any other character, so "-5" reads as 5; a number too
    /// large for 32 bits is passed over.
    /// </summary>
    public static (int Min, int Max) ParseRange(string? text)
    {
        int? first = null;
        var span = (text ?? "").AsSpan();
        for (var start = 0; start < span.Length;)
        {
            if (!char.IsAsciiDigit(span[start]))
            {
                start++;
                continue;
            }

            var end = start;
            while (end < span.Length && char.IsAsciiDigit(span[end]))
                end++;

            if (int.TryParse(span[start..end], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                if (first is { } min)
                    return (min, number);

                first = number;
            }

            start = end;
        }

        return first is { } only ? (only, only) : (0, 0);
    }

    /// <summary>Rates are shown in whole percents, cut toward zero.</summary>
    private int Shown(int value) => attrType >= GameEnum.EquipAttr.Crit ? value / 10 : value;
}
