namespace Tavrix.Protocol;

/// <summary>A forge of one recipe; always one item at a time.</summary>
public sealed class ForgeEquipBody : BaseModel
{
    public string recipeID = "";
    public int count = 1;
}
