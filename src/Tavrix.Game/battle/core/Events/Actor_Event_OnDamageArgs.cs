namespace Tavrix.Game.Battle;

/// <summary>
/// One blow to one actor, sent first with "Actor_Event_OnDamagePre", whose listeners add their rates, then with
/// "Actor_Event_OnDamage", on which the defender takes it. The record comes from <see cref="CombatRecordPool"/> and goes
/// back after the pair, so a listener reads it during its call and never keeps it.
/// </summary>
public sealed class Actor_Event_OnDamageArgs : EventArgs
{
    /// <summary>The attacker's instance id; -1 without one.</summary>
    public int iAttackID = -1;

    /// <summary>The attacker's config id; empty without one.</summary>
    public string iAttackRoleID = "";

    /// <summary>The instance id of the actor that takes this blow.</summary>
    public int iDefendersID;

    /// <summary>The instance id of the use's main target.</summary>
    public int iBaseDefenderID;

    public EDamageSourceType eSourceType = EDamageSourceType.ATTACK;

    /// <summary>The skill row's id, or the buff row's for a buff's blow.</summary>
    public string iSourceID = "";

    public EDamageType eDamageType = EDamageType.AD_Damage;

    /// <summary>The damage before the defender's multipliers.</summary>
    public int iDamage;

    /// <summary>Per mille; each multiplies the damage by (1 + rate / 1000).</summary>
    public readonly List<int> iDamageRates = [];

    public bool bCritical;

    public bool bHited = true;

    /// <summary>Per mille; each adds rate / 1000 to the critical factor.</summary>
    public readonly List<int> iCriticalRates = [];

    /// <summary>The product of (1 + rate / 1000) over the damage rates in single precision, in list order; 1 without any.</summary>
    public float GetDamageFinalRate()
    {
        var rate = 1f;
        foreach (var entry in iDamageRates)
            rate *= 1f + (entry / 1000f);

        return rate;
    }

    /// <summary>1 plus the sum of rate / 1000 over the critical rates, in single precision.</summary>
    public float GetCriticalFinalRate()
    {
        var rate = 1f;
        foreach (var entry in iCriticalRates)
            rate += entry / 1000f;

        return rate;
    }

    /// <summary>Back to the values of a new record.</summary>
    public void Reset()
    {
        iAttackID = -1;
        iAttackRoleID = "";
        iDefendersID = 0;
        iBaseDefenderID = 0;
        eSourceType = EDamageSourceType.ATTACK;
        iSourceID = "";
        eDamageType = EDamageType.AD_Damage;
        iDamage = 0;
        iDamageRates.Clear();
        bCritical = false;
        bHited = true;
        iCriticalRates.Clear();
    }
}
