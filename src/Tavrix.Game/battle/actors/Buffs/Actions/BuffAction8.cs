/*
 * Adds the signed rate to the holder's AD_Damage blows, which include those that BuffAction2 and
 * BuffAction32 raise for it.
 */
namespace Tavrix.Game.Battle;

/// <summary>The damage of the holder's physical blows.</summary>
public sealed class BuffAction8 : BuffDamageRateAction
{
    protected override void Apply(BattleActor holder, Actor_Event_OnDamageArgs record)
    {
        if (record.iAttackID == holder.instanceID && record.eDamageType == EDamageType.AD_Damage)
            record.iDamageRates.Add(Rate);
    }
}
