/*
 * Adds the signed rate to the holder's AP_Damage blows; those of BuffAction32 are marked AD_Damage
 * and gain nothing here.
 */
namespace Tavrix.Game.Battle;

/// <summary>The damage of the holder's magic blows.</summary>
public sealed class BuffAction9 : BuffDamageRateAction
{
    protected override void Apply(BattleActor holder, Actor_Event_OnDamageArgs record)
    {
        if (record.iAttackID == holder.instanceID && record.eDamageType == EDamageType.AP_Damage)
            record.iDamageRates.Add(Rate);
    }
}
