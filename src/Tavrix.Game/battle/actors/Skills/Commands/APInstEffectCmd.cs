namespace Tavrix.Game.Battle;

/// <summary>Magic damage to each default target: as the physical kind, with the raiser's magic and the magic defence, and never a miss.</summary>
public sealed class APInstEffectCmd : EffectInvokerCmd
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

            var record = DamageRecord(param, target, EDamageType.AP_Damage);
            record.bCritical = SkillHelper.ProcessCrit(raiser, target);
            record.bHited = true;
            if (param.skill?.skillType == SkillType.attack)
            {
                record.iDamage = raiser?.ap.value ?? 0;
                record.eSourceType = EDamageSourceType.ATTACK;
                record.iDamage = SkillHelper.ProcessAP(record, target);
            }
            else if (raiser is not null)
            {
                record.iDamage = raiser.ap.value;
                var defended = SkillHelper.ProcessAP(record, target);
                record.iDamage = (int)(data.GetIntParam() / 1000f * defended);
            }

            Announce(param, record);
        }

        return base._CmplEffect(data, param);
    }
}
