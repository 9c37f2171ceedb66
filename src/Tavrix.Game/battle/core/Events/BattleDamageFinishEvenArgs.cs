namespace Tavrix.Game.Battle;

/// <summary>Sent with <see cref="BattleEventDefine.Actor_Event_DamageFinish"/> once a blow has taken its hit points off.</summary>
public sealed class BattleDamageFinishEvenArgs : EventArgs
{
    public int iAttackID { get; init; }

    public int iDefencerID { get; init; }

    public EDamageSourceType eSourceType { get; init; } = EDamageSourceType.ATTACK;

    public EDamageType eDamageType { get; init; } = EDamageType.AD_Damage;

    /// <summary>The hit points taken off.</summary>
    public int iDamage { get; init; }
}
