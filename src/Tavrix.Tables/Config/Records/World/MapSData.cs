namespace Tavrix.Tables.Config;

/// <summary>A level of the world map, or the battlefield of another mode.</summary>
public sealed class MapSData : StaticData
{
    public int id;
    public string chapterId = "";
    public string chapterName = "";
    public string areaId = "";

    /// <summary>A <see cref="GameEnum.AreaType"/> name.</summary>
    public string mapType = "";

    public string mapIcon = "";
    public string mapPrefab = "";
    public string mapName = "";

    /// <summary>Shown as it stands for main levels; a text key for the others.</summary>
    public string leveName = "";

    public string levelDesc = "";
    public int recommendBP;

    /// <summary>Event ids joined by ",", like <see cref="npcEvent"/> and <see cref="resEvent"/>.</summary>
    public string monsterEvent = "";

    /// <summary>1 previews only elites and bosses.</summary>
    public int levelTag;

    public float monsterScale;
    public string npcEvent = "";
    public int monsterLevel;
    public int monsterMax;
    public string resEvent = "";
    public int resMax;

    /// <summary>"folder;template;skin" entries joined by "$".</summary>
    public string monsterUiPrefab = "";

    /// <summary>Loot groups rolled for every enemy that dies here, joined by ";".</summary>
    public string levelLootGroup = "";

    /// <summary>The first-win rewards: "Type;id;count" entries joined by "$".</summary>
    public string lootId = "";

    public int preId;
    public int nextId;
    public string winCondition = "";

    /// <summary>The second wave: "monsterId$count" entries joined by ";".</summary>
    public string stage2 = "";

    public string music = "";
}
