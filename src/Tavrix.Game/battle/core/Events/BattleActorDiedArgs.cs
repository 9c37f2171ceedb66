namespace Tavrix.Game.Battle;

/// <summary>
/// Sent with <see cref="BattleEventDefine.Actor_Event_Died"/> by the actor that died. The battle lends the record for the
/// telling only: a listener reads it then and keeps none.
/// </summary>
public sealed class BattleActorDiedArgs : EventArgs
{
    /// <summary>The instance id of the actor whose blow killed it.</summary>
    public int iAttackId { get; set; }

    public EDamageSourceType eSourceType { get; set; } = EDamageSourceType.ATTACK;

    public EDamageType eDamageType { get; set; } = EDamageType.AD_Damage;
}
