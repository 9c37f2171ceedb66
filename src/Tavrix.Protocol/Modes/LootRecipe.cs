/*
 * Pairs a recipe id with a uuid for idle-run starts, claims and LootRecipes.
 */
namespace Tavrix.Protocol;

public sealed class LootRecipe
{
    public string recipeId = "";
    public string uuid = "";
}
