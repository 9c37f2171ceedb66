namespace Tavrix.Game.Battle;

/// <summary>Goes with "Battle::RestoreBattle".</summary>
public sealed class RestoreBattleArgs : EventArgs
{
    /// <summary>Build the battle again from its template even when one exists.</summary>
    public bool forceRestart;
}
