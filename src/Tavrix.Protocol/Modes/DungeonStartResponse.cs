namespace Tavrix.Protocol;

/// <summary>A started run: its map and the ticket it took.</summary>
public sealed class DungeonStartResponse : BaseModel
{
    public DungeonMapData? mapData;
    public List<S2CItemInfo> consumeList = [];
}
