namespace Tavrix.Game.World;

/// <summary>The tavern board's mark on a map or an area of the world map: a task to be done there.</summary>
public sealed class MapTaskInfo
{
    public string areaId = "";
    public int mapId;
    public int curCount;
    public int totalCount;

    /// <summary>0 for a day task, 1 for a bounty task.</summary>
    public int taskType;
}
