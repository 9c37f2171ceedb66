/*
 * Announces one pooled heal record per target of the buff, with the buff's raiser as the healer.
 */
namespace Tavrix.Game.Battle;

/// <summary>At every trigger, a heal of the parameter's hit points on each target, whatever the row's sign.</summary>
public sealed class BuffAction13 : BuffEffectInvokerCmd
{
    protected override bool _CmplEffect(BuffEffect effect, BattleActorBuff buff)
    {
        var raiser = buff.skillParam.raiser;
        using (var lease = RentTargets(buff))
        {
            var targets = lease.Targets;
            for (var i = 0; i < targets.Count; i++)
            {
                var record = CombatRecordPool.Instance.Heal.Get();
                record.eSourceType = EHealSourceType.BUFF;
                record.iHeal = effect.GetIntParam();
                // A buff without a raiser, such as a card's, still heals, under the id -1.
                record.iHealID = raiser?.instanceID ?? -1;
                record.iHpAddedID = targets[i].instanceID;
                record.iSourceID = buff.staticData?.id ?? "";
                // With rates on, listeners to the heal's Pre announcement, such as BuffAction12,
                // can still change the amount.
                Announce(raiser, record, withRates: true);
            }
        }

        return base._CmplEffect(effect, buff);
    }
}
