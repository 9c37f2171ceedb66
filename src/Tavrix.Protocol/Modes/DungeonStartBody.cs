namespace Tavrix.Protocol;

/// <summary>Starts a run of a dungeon, for a ticket.</summary>
public sealed class DungeonStartBody : BaseModel
{
    public string dgnId = "";
}
