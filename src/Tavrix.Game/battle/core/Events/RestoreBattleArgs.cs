namespace Tavrix.Game.Battle;

/// <summary>Sent on the game bus with "Battle::RestoreBattle" when an idle map's battle comes back to the screen.</summary>
public sealed class RestoreBattleArgs : EventArgs
{
    /// <summary>Throw away the parked battle and start a new one.</summary>
    public bool forceRestart { get; init; }
}
