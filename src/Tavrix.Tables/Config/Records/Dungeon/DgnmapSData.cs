namespace Tavrix.Tables.Config;

/// <summary>One floor of a dungeon.</summary>
public sealed class DgnmapSData : StaticData
{
    public string id = "";
    public string dgnId = "";
    public int dgnFloor;

    /// <summary>The number of nodes: "n" or "min;max".</summary>
    public string count = "";

    /// <summary>"eventType,weight" entries joined by ";".</summary>
    public string eventList = "";

    public int level;
    public string mapId = "";
    public int coinReward;
}
