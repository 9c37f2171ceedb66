namespace Tavrix.Tables.Config;

/// <summary>A timed spawn on a battlefield. Times and counts are "n" or "a;b" with both ends included.</summary>
public sealed class EventSData : StaticData
{
    public string id = "";
    public MapEventType eventType;
    public string eventName = "";
    public string unitId = "";
    public bool isFriend;

    /// <summary>Of a spawned hero; monsters take the map's level.</summary>
    public int level;

    public string skills = "";

    /// <summary>Milliseconds.</summary>
    public string firstTime = "";

    public string unitCount = "";

    /// <summary>Spawn spot numbers; empty picks a spot at random.</summary>
    public string refArea = "";

    /// <summary>How many batches it spawns: 0 none, negative without end.</summary>
    public int refTimes;

    /// <summary>Milliseconds.</summary>
    public string intervalTime = "";

    public int outlineInterval;

    /// <summary>Above 0 it waits until none of its units is alive.</summary>
    public int unique;

    public int bossEvent;
    public int strength;

    /// <summary>Its share of the idle rewards.</summary>
    public string weight = "";
}
