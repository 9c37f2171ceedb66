namespace Tavrix.Protocol;

/// <summary>The dungeon whose run was given up.</summary>
public sealed class DungeonAbandonResponse : BaseModel
{
    public string dgnId = "";
}
