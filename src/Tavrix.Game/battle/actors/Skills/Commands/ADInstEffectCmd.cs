namespace Tavrix.Game.Battle;

/// <summary>
/// Physical damage to each default target: rolls critical strike then hit, takes the raiser's attack less the physical defence,
/// and for a skill other than the normal attack scales that by the effect's per-mille parameter.
/// </summary>
public sealed class ADInstEffectCmd : EffectInvokerCmd
{
    protected override bool _CmplEffect(SkillEffect data, SkillParam param)
    {
        var raiser = param.raiser;
        var targets = param.defaultTargets;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!IsCardCanHit(param.skill, target))
                continue;

            var record = DamageRecord(param, target, EDamageType.AD_Damage);
            record.bCritical = SkillHelper.ProcessCrit(raiser, target);
            record.bHited = SkillHelper.ProcessHit(raiser, target);
            if (param.skill?.skillType == SkillType.attack)
            {
                record.iDamage = raiser?.ad.value ?? 0;
                record.eSourceType = EDamageSourceType.ATTACK;
                record.iDamage = SkillHelper.ProcessAD(record, target);
            }
            else if (raiser is not null)
            {
                record.iDamage = raiser.ad.value;
                var defended = SkillHelper.ProcessAD(record, target);
                record.iDamage = (int)(data.GetIntParam() / 1000f * defended);
            }

            Framework.ZuDebug.Log("mArgs.iDefenderID Pre=", record.iDamage);
            Announce(param, record);
        }

        return base._CmplEffect(data, param);
    }
}
