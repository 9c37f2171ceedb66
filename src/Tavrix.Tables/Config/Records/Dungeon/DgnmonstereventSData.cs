namespace Tavrix.Tables.Config;

/// <summary>A fight on a dungeon's map.</summary>
public sealed class DgnmonstereventSData : StaticData
{
    public string id = "";
    public string dgnId = "";

    /// <summary>The floors it can appear on, joined by ";".</summary>
    public string dgnFloor = "";

    /// <summary>"spot$monsterId" entries joined by ";".</summary>
    public string monster = "";

    public string type = "";
    public int level;
    public int coin;

    /// <summary>The item won after the fight, with a chance of <see cref="probability"/> per mille.</summary>
    public string box = "";

    public int probability;
}
