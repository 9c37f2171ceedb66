namespace Tavrix.Protocol;

/// <summary>A request that names one dungeon.</summary>
public sealed class DungeonIdBody : BaseModel
{
    public string dgnId = "";
}
