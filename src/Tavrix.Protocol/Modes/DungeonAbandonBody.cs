namespace Tavrix.Protocol;

/// <summary>Gives up the run of a dungeon.</summary>
public sealed class DungeonAbandonBody : BaseModel
{
    public string dgnId = "";
}
