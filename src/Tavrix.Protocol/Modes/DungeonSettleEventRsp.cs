namespace Tavrix.Protocol;

/// <summary>The run's map once a box or pedlar node is left.</summary>
public sealed class DungeonSettleEventRsp : BaseModel
{
    public DungeonMapData? mapData;
}
