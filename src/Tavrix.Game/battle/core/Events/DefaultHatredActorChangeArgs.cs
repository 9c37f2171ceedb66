namespace Tavrix.Game.Battle;

/// <summary>Sent with <see cref="BattleEventDefine.DefaultHatredActorChange"/> by the team whose default target changed.</summary>
public sealed class DefaultHatredActorChangeArgs : EventArgs
{
    /// <summary>The team of the new default target.</summary>
    public int teamId { get; init; }
}
