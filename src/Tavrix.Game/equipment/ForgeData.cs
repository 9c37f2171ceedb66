using Tavrix.Game.App;

namespace Tavrix.Game.Equipment;

/// <summary>The forge's level and the recipes it knows, in the order learnt.</summary>
public sealed class ForgeData
{
    /// <summary>Below 1 counts as 1.</summary>
    public int level;

    public int exp;
    public List<string> recipeList = [];

    /// <summary>Known recipes not yet seen.</summary>
    public List<string> newRecipeList = [];

    /// <returns>False for an empty id or a recipe already known.</returns>
    public bool AddRecipe(string? recipeId)
    {
        if (string.IsNullOrEmpty(recipeId) || recipeList.Contains(recipeId))
            return false;

        recipeList.Add(recipeId);
        newRecipeList.Add(recipeId);
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }
}
