namespace Tavrix.Game.Battle;

/// <summary>Sent with <see cref="BattleEventDefine.Actor_Event_Create_Enemy"/>: a monster to place.</summary>
public sealed class BattleCreateEnemyArgs : EventArgs
{
    /// <summary>The monster row.</summary>
    public string enemyId { get; init; } = "";

    public int level { get; init; }

    /// <summary>The spawn position on the map.</summary>
    public int defaultPosition { get; init; }
}
