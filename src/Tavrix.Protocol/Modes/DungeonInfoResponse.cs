namespace Tavrix.Protocol;

/// <summary>The dungeon run being played: the fruit left for revivals, the blessings held and the team.</summary>
public sealed class DungeonInfoResponse : BaseModel
{
    public int dorbo;
    public List<DungeonBuff> buffList = [];
    public List<DungeonHero> hero = [];

    /// <summary>The hero of the run with that uuid; null for an empty uuid or one not in the run.</summary>
    public DungeonHero? GetHero(string? uuid) => string.IsNullOrEmpty(uuid) ? null : hero.Find(entry => entry.uuid == uuid);
}
