using Tavrix.Game.Equipment;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Framework;

public static partial class DataFunctionExtends
{
    public static List<string> GetViewCareerList(this EquipSData equip) => [.. CellText.Split(equip.viewCareer, ';')];

    public static List<string> GetForgeRecipeUnlock(this ForgeLevelSData level) => [.. CellText.Split(level.recipeUnlock, ';')];

    /// <summary>
    /// The range of every attribute, in <see cref="EquipAttr"/> order, read as the server reads it; a range written high to
    /// low is reported once.
    /// </summary>
    public static List<RecipeAttr> GetRecipeAttrInfoList(this RecipeSData recipe) => recipe.GetRecipeAttrInfoList(EngineTableLog.Once);

    public static EquipInfo GetWorstEquip(this RecipeSData recipe) =>
        new(recipe.equipID, EquipInfo.WorstAttrLevel, recipe.GetRecipeAttrInfoList().ConvertAll(attr => attr.minValue));

    public static EquipInfo GetBestEquip(this RecipeSData recipe) =>
        new(recipe.equipID, EquipInfo.BestAttrLevel, recipe.GetRecipeAttrInfoList().ConvertAll(attr => attr.maxValue));
}
