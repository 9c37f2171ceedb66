using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The speed factor of the player's side. Taps would raise it, but no battle admits them, so it stays 1; the enemy side
/// always runs at 1.
/// </summary>
public sealed class BattleSpeedUpMgr : TSingleton<BattleSpeedUpMgr>
{
    private BattleSpeedUpMgr()
    {
    }

    /// <summary>The player's side's factor; a view follows it to show that the battle runs fast.</summary>
    public TSimpleNotifier<float> SpeedUp { get; } = new(1f);

    /// <summary>1 for team 2, the factor for every other team.</summary>
    public float GetSpeedUp(int teamId) => teamId == BattleInfoManager.enemyTeamID ? 1f : SpeedUp.Value;

    /// <summary>The battle's end: its followers of the factor are dropped; the factor itself stays.</summary>
    public void Dispose() => SpeedUp.RemoveAllEventListener();
}
