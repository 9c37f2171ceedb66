namespace Tavrix.Protocol;

/// <summary>Recipes that dropped and that the server has not yet confirmed.</summary>
public sealed class LootRecipes : OriginRProto
{
    public List<LootRecipe> recipeList = [];
}
