namespace Tavrix.Game.Battle;

/// <summary>
/// One heal of one actor, sent with "Actor_Event_OnHealPre" and then "Actor_Event_OnHeal". Pooled like
/// <see cref="Actor_Event_OnDamageArgs"/>: no listener keeps it.
/// </summary>
public sealed class Actor_Event_OnHealArgs : EventArgs
{
    /// <summary>The healer's instance id; -1 without one.</summary>
    public int iHealID = -1;

    /// <summary>The instance id of the actor that is healed.</summary>
    public int iHpAddedID;

    /// <summary>The instance id of the use's main target.</summary>
    public int iBaseHpAddedID;

    public EHealSourceType eSourceType = EHealSourceType.SKILL;

    /// <summary>The skill row's id, or the buff row's.</summary>
    public string iSourceID = "";

    /// <summary>The heal before the rates.</summary>
    public int iHeal;

    /// <summary>Per mille; each multiplies the heal by (1 + rate / 1000).</summary>
    public readonly List<int> iHealRates = [];

    /// <summary>The product of (1 + rate / 1000) over the heal rates in single precision; 1 without any.</summary>
    public float GetHealFinalRate()
    {
        var rate = 1f;
        foreach (var entry in iHealRates)
            rate *= 1f + (entry / 1000f);

        return rate;
    }

    public void Reset()
    {
        iHealID = -1;
        iHpAddedID = 0;
        iBaseHpAddedID = 0;
        eSourceType = EHealSourceType.SKILL;
        iSourceID = "";
        iHeal = 0;
        iHealRates.Clear();
    }
}
