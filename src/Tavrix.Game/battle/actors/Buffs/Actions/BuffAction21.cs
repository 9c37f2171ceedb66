/*
 * Adds the signed rate to blows that strike the holder; an attacker that Find cannot resolve
 * counts as not ranged.
 */
namespace Tavrix.Game.Battle;

/// <summary>Blows by ranged actors on the holder.</summary>
public sealed class BuffAction21 : BuffDamageRateAction
{
    protected override void Apply(BattleActor holder, Actor_Event_OnDamageArgs record)
    {
        if (record.iDefendersID == holder.instanceID && Find(record.iAttackID) is { nearFar: 1 })
            record.iDamageRates.Add(Rate);
    }
}
