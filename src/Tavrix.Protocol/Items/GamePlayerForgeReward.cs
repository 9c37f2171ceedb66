namespace Tavrix.Protocol;

/// <summary>The recipes that a forge level-up grants.</summary>
public sealed class GamePlayerForgeReward : ServerModel
{
    public List<string> recipeList = [];
}
