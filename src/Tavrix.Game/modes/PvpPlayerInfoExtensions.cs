using System.Runtime.CompilerServices;

namespace Tavrix.Game.Modes;

public static class PvpPlayerInfoExtensions
{
    private static readonly ConditionalWeakTable<PvpPlayerInfo, PvpTeamInfo> Teams = new();

    /// <summary>The player's team, read from its text on first use; an empty or unreadable text is an empty team.</summary>
    public static PvpTeamInfo GetTeamInfo(this PvpPlayerInfo player) =>
        Teams.GetValue(player, static player => PvpTeamInfo.Parse(player.TeamInfo));
}
