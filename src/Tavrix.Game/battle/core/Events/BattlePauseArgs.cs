namespace Tavrix.Game.Battle;

/// <summary>Sent with <see cref="BattleEventDefine.Battle_Pause_Event"/>.</summary>
public sealed class BattlePauseArgs : EventArgs
{
    /// <summary>True pauses the battle, false lets it run.</summary>
    public bool bIsPause { get; init; }
}
