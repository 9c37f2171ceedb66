namespace Tavrix.Tables.Config;

/// <summary>An open-world map's spawns and loot. No table fills it yet: the maps are rows of <see cref="MapSData"/>.</summary>
public sealed class WorldSData : StaticData
{
    public string id = "";
    public string mapType = "";
    public string mapName = "";
    public string monsterEvent = "";
    public int monsterMax;
    public string resEvent = "";
    public int resMax;
    public string lootId = "";
    public string nextId = "";
}
