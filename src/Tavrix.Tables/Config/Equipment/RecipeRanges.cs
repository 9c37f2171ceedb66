using Tavrix.Tables.Csv;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Tables.Config;

/// <summary>The attribute ranges of a recipe, read the same way by the game and the server.</summary>
public static class RecipeRanges
{
    /// <summary>The range of every attribute, in <see cref="EquipAttr"/> order.</summary>
    /// <param name="log">Where a range written high to low is reported.</param>
    public static List<RecipeAttr> GetRecipeAttrInfoList(this RecipeSData recipe, ITableLog? log) =>
    [
        new(EquipAttr.Hp, recipe.hp, "", log),
        new(EquipAttr.Ad, recipe.ad, "", log),
        new(EquipAttr.Ap, recipe.ap, "", log),
        new(EquipAttr.AdDef, recipe.adDef, "", log),
        new(EquipAttr.ApDef, recipe.apDef, "", log),
        new(EquipAttr.Crit, recipe.crit, "%", log),
        new(EquipAttr.Dex, recipe.dex, "%", log),
        new(EquipAttr.Dodge, recipe.dodge, "%", log),
        new(EquipAttr.HpRatio, recipe.hpRatio, "%", log),
        new(EquipAttr.AdRatio, recipe.adRatio, "%", log),
        new(EquipAttr.ApRatio, recipe.apRatio, "%", log),
        new(EquipAttr.AdDefRatio, recipe.adDefRatio, "%", log),
        new(EquipAttr.ApDefRatio, recipe.apDefRatio, "%", log),
    ];
}
