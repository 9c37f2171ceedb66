namespace Tavrix.Game.Battle;

/// <summary>The two sides' records and the target queries the strategies ask of them.</summary>
public sealed partial class BattleInfoManager
{
    private readonly Dictionary<int, BattleTeamInfo> _dicTeamStatics = [];

    /// <summary>The team's record, made on first request.</summary>
    public BattleTeamInfo BattleTeamInfo(int iTeamID)
    {
        if (!_dicTeamStatics.TryGetValue(iTeamID, out var team))
            _dicTeamStatics[iTeamID] = team = new BattleTeamInfo(iTeamID);

        return team;
    }

    /// <summary>The other side's default target; none for an actor of neither side.</summary>
    public BattleActor? GetDefaultTarget(BattleActor baseActor) => baseActor.teamID switch
    {
        playerTeamID => BattleTeamInfo(enemyTeamID).hatredActor.Value,
        enemyTeamID => BattleTeamInfo(playerTeamID).hatredActor.Value,
        _ => null,
    };

    public IReadOnlyList<BattleActor> GetAttackTEnemies(int teamId) => BattleTeamInfo(teamId).AttackTEnemies;

    public BattleActor? GetAttackTEnemy(int teamId) => BattleTeamInfo(teamId).GetAttackTEnemy();

    public BattleActor? GetAttackNotTEnemy(int teamId) => BattleTeamInfo(teamId).GetAttackNotTEnemy();

    // The enemy side's record first, so its listeners run first.
    private void InitTeams()
    {
        BattleTeamInfo(enemyTeamID);
        BattleTeamInfo(playerTeamID);
    }

    private void DisposeTeams()
    {
        foreach (var team in _dicTeamStatics.Values)
            team.Dispose();

        _dicTeamStatics.Clear();
    }
}
