namespace Tavrix.Game.World;

/// <summary>The on-hook teams owned, and the map team the formation screen last sent into battle.</summary>
public sealed class TeamData
{
    /// <summary>The settings key of the map team, kept on the device rather than in the record.</summary>
    public const string PveTeamCacheKey = "PVE_TEAM_CACHE";

    public List<string> battleCacheHeroList = [];
    public List<TeamInfo> teamList = [];

    /// <summary>Keeps the map team on the device; none keeps nothing.</summary>
    public void CacheBattleHeroList(List<string>? heroUuids) => TowerCacheTeam.Save(PveTeamCacheKey, heroUuids);

    /// <summary>The map team kept on the device; empty when none is.</summary>
    public List<string> GetCacheBattleHeroList() => TowerCacheTeam.Load(PveTeamCacheKey);
}
