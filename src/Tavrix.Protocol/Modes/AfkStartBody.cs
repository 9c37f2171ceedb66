namespace Tavrix.Protocol;

/// <summary>The start of an idle run.</summary>
public sealed class AfkStartBody : OriginRProto
{
    public string afkType = "";
    public List<string> heroList = [];
    public int mapId;
    public int strength;
    public List<LootRecipe> recipeList = [];
}
