namespace Tavrix.Game.World;

/// <summary>One on-hook team and what it has earned.</summary>
public sealed class TeamInfo
{
    public int teamId;
    public string teamName = "";
    public bool bInFighting;

    /// <summary>The game-clock second from which offline rewards count; 0 when not on hook.</summary>
    public long lastStartHookTime;

    public int mapId;
    public List<string> heroList = [];
    public List<TeamReward> rewards = [];
}
