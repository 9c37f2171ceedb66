namespace Tavrix.Game.Battle;

/// <summary>Goes with "Battle_BattlePauseEvent" on the battle bus.</summary>
public sealed class BattlePauseArgs : EventArgs
{
    /// <summary>True when the battle is parked out of sight behind the camp, false when it is shown again.</summary>
    public bool bIsPause;
}
