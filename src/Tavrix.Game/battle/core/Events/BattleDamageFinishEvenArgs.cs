namespace Tavrix.Game.Battle;

/// <summary>
/// Sent with <see cref="BattleEventDefine.Actor_Event_DamageFinish"/> once a blow has taken its hit points off. The record is
/// lent for the announcement only and reused for a later blow: a listener that keeps a blow keeps a <see cref="Copy"/>.
/// </summary>
public sealed class BattleDamageFinishEvenArgs : EventArgs
{
    public int iAttackID { get; set; }

    public int iDefencerID { get; set; }

    public EDamageSourceType eSourceType { get; set; } = EDamageSourceType.ATTACK;

    public EDamageType eDamageType { get; set; } = EDamageType.AD_Damage;

    /// <summary>The hit points taken off.</summary>
    public int iDamage { get; set; }

    /// <summary>A record of this blow of its own, which the next blow leaves alone.</summary>
    public BattleDamageFinishEvenArgs Copy() => (BattleDamageFinishEvenArgs)MemberwiseClone();

    public void Reset()
    {
        iAttackID = 0;
        iDefencerID = 0;
        eSourceType = EDamageSourceType.ATTACK;
        eDamageType = EDamageType.AD_Damage;
        iDamage = 0;
    }
}
