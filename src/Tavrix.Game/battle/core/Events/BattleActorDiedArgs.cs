namespace Tavrix.Game.Battle;

/// <summary>Sent with <see cref="BattleEventDefine.Actor_Event_Died"/> by the actor that died.</summary>
public sealed class BattleActorDiedArgs : EventArgs
{
    /// <summary>The instance id of the actor whose blow killed it.</summary>
    public int iAttackId { get; init; }

    public EDamageSourceType eSourceType { get; init; } = EDamageSourceType.ATTACK;

    public EDamageType eDamageType { get; init; } = EDamageType.AD_Damage;
}
