/*
 * Forwards to the cache in PvpTeamInfo.Of, so repeated calls on one player object share one
 * mutable team.
 */
namespace Tavrix.Game.App;

public static class PvpPlayerInfoExtensions
{
    /// <inheritdoc cref="PvpTeamInfo.Of"/>
    public static PvpTeamInfo GetTeamInfo(this PvpPlayerInfo player) => PvpTeamInfo.Of(player);
}
