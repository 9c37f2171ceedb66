namespace Tavrix.Protocol;

/// <summary>The claim of an idle run's rewards.</summary>
public sealed class AfkRecvBody : OriginRProto
{
    public List<LootRecipe> recipeList = [];
}
