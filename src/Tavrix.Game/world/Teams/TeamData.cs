namespace Tavrix.Game.World;

/// <summary>The on-hook teams owned.</summary>
public sealed class TeamData
{
    public List<string> battleCacheHeroList = [];
    public List<TeamInfo> teamList = [];
}
