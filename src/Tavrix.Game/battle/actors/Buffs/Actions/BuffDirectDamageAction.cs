namespace Tavrix.Game.Battle;

/// <summary>
/// At every trigger, a physical blow on each target by the raiser of the buff's use: its attack less the target's physical
/// defence, scaled by the parameter per mille, with the raiser's critical and hit rolls. A card's buff has no raiser: its
/// blows are announced with nothing in them and miss.
/// </summary>
public abstract class BuffDirectDamageAction : BuffEffectInvokerCmd
{
    protected override bool _CmplEffect(BuffEffect effect, BattleActorBuff buff)
    {
        var raiser = buff.skillParam.raiser;
        using (var lease = RentTargets(buff))
        {
            var targets = lease.Targets;
            for (var i = 0; i < targets.Count; i++)
            {
                var target = targets[i];
                var record = CombatRecordPool.Instance.Damage.Get();
                record.bCritical = SkillHelper.ProcessCrit(raiser, target);
                record.bHited = SkillHelper.ProcessHit(raiser, target);
                record.eDamageType = EDamageType.AD_Damage;
                record.eSourceType = EDamageSourceType.BUFF;
                record.iAttackID = raiser?.instanceID ?? -1;
                record.iAttackRoleID = raiser?.id ?? "";
                record.iDefendersID = target.instanceID;
                record.iSourceID = buff.staticData?.id ?? "";
                if (raiser is not null)
                {
                    record.iDamage = raiser.ad.value;
                    record.iDamage = SkillHelper.ProcessAD(record, target);
                    record.iDamage = (int)((float)effect.GetIntParam() / 1000f * (float)record.iDamage);
                }

                Announce(raiser, record);
            }
        }

        return base._CmplEffect(effect, buff);
    }
}
