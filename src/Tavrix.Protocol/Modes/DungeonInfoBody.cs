namespace Tavrix.Protocol;

/// <summary>Asks for the run being played in a dungeon.</summary>
public sealed class DungeonInfoBody : BaseModel
{
    public string dgnId = "";
}
