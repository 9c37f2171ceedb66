/*
 * Shows a team slot's cart by switching scene objects on and off. Init binds the team id and the
 * current record's team data, then UpdateState derives the state and applies it; later loot
 * changes show only when UpdateState runs again.
 */
using Tavrix.Engine.Scene;

namespace Tavrix.Game.World;

/// <summary>The cart of an on-hook team's slot: locked without the team, empty while its loot has room, full once it has none.</summary>
public sealed class TeamListCar : Component
{
    public SceneObject? lockObj;
    public SceneObject? emptyObj;
    public SceneObject? fullObj;
    public SceneObject? dogObj;
    public SceneObject? weightObj;

    public int mTeamId { get; private set; }

    public TeamData? teamDataMgr { get; private set; }

    public TeamListCarState State { get; private set; }

    public void Init(int teamId)
    {
        mTeamId = teamId;
        teamDataMgr = TeamData.Current;
        UpdateState();
    }

    /// <summary>
    /// The null arm comes first because the next one reads the team. With a limit of 400, 399 used
    /// places give Empty and 400 give Full.
    /// </summary>
    public static TeamListCarState GetState(TeamInfo? team) => team switch
    {
        null => TeamListCarState.Lock,
        _ when team.GetRewardUseGridCnt() < team.GetMaxWeight() => TeamListCarState.Empty,
        _ => TeamListCarState.Full,
    };

    public void UpdateState()
    {
        // Missing team data also yields a null team, and so Lock.
        State = GetState(teamDataMgr?.GetTeamInfo(mTeamId));
        lockObj?.SetActive(State == TeamListCarState.Lock);
        emptyObj?.SetActive(State == TeamListCarState.Empty);
        fullObj?.SetActive(State == TeamListCarState.Full);
        dogObj?.SetActive(State != TeamListCarState.Lock);
        weightObj?.SetActive(State != TeamListCarState.Lock);
    }
}
