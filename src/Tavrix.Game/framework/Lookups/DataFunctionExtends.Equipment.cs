using Tavrix.Game.Equipment;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Framework;

public static partial class DataFunctionExtends
{
    public static List<string> GetViewCareerList(this EquipSData equip) => [.. CellText.Split(equip.viewCareer, ';')];

    public static List<string> GetForgeRecipeUnlock(this ForgeLevelSData level) => [.. CellText.Split(level.recipeUnlock, ';')];

    /// <summary>The range of every attribute, in <see cref="EquipAttr"/> order.</summary>
    public static List<RecipeAttr> GetRecipeAttrInfoList(this RecipeSData recipe) =>
    [
        new(EquipAttr.Hp, recipe.hp, ""),
        new(EquipAttr.Ad, recipe.ad, ""),
        new(EquipAttr.Ap, recipe.ap, ""),
        new(EquipAttr.AdDef, recipe.adDef, ""),
        new(EquipAttr.ApDef, recipe.apDef, ""),
        new(EquipAttr.Crit, recipe.crit, "%"),
        new(EquipAttr.Dex, recipe.dex, "%"),
        new(EquipAttr.Dodge, recipe.dodge, "%"),
        new(EquipAttr.HpRatio, recipe.hpRatio, "%"),
        new(EquipAttr.AdRatio, recipe.adRatio, "%"),
        new(EquipAttr.ApRatio, recipe.apRatio, "%"),
        new(EquipAttr.AdDefRatio, recipe.adDefRatio, "%"),
        new(EquipAttr.ApDefRatio, recipe.apDefRatio, "%"),
    ];

    public static EquipInfo GetWorstEquip(this RecipeSData recipe) =>
        new(recipe.equipID, EquipInfo.WorstAttrLevel, recipe.GetRecipeAttrInfoList().ConvertAll(attr => attr.minValue));

    public static EquipInfo GetBestEquip(this RecipeSData recipe) =>
        new(recipe.equipID, EquipInfo.BestAttrLevel, recipe.GetRecipeAttrInfoList().ConvertAll(attr => attr.maxValue));
}
