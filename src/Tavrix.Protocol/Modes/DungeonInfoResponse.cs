namespace Tavrix.Protocol;

/// <summary>The dungeon run being played: its team, copper and fruit, blessings and artifacts, and its map.</summary>
public sealed class DungeonInfoResponse : BaseModel
{
    public List<DungeonHero> hero = [];

    /// <summary>The run's copper, the pedlar's money.</summary>
    public int copper;

    /// <summary>The run's fruit, up to the dungeon's cap.</summary>
    public int dorbo;

    /// <summary>The copper gained in the whole run.</summary>
    public int copperTotal;

    public int dorboTotal;

    /// <summary>The hero places unlocked in the run beyond the dungeon's own.</summary>
    public int unlockCount;

    public List<DungeonBuff> buffList = [];
    public List<DungeonArtifact> artiList = [];
    public DungeonMapData? mapData;

    /// <summary>The hero of the run with that uuid; null for an empty uuid or one not in the run.</summary>
    public DungeonHero? GetHero(string? uuid) => string.IsNullOrEmpty(uuid) ? null : hero.Find(entry => entry.uuid == uuid);
}
