using Tavrix.Game.Framework;

namespace Tavrix.Game.Equipment;

/// <summary>The range a recipe rolls one attribute in.</summary>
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
    }

    /// <summary>One value shown as it is now, and the stored value it was raised from.</summary>
    public RecipeAttr(GameEnum.EquipAttr attrType, int value, int oriValue, string symbol)
    {
        this.attrType = attrType;
        this.symbol = symbol;
        (minValue, maxValue, this.oriValue) = (value, value, oriValue);
    }

    public GameEnum.EquipAttr attrType { get; }

    /// <summary>The unit written after the numbers: "" or "%".</summary>
    public string symbol { get; }

    public int minValue { get; }

    public int maxValue { get; }

    /// <summary>For an owned item's attribute, the value before enhancement.</summary>
    public int oriValue { get; }
}
