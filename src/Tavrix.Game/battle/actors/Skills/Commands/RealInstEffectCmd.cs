namespace Tavrix.Game.Battle;

/// <summary>True damage of the effect's parameter to each default target: no stat, no defence, never critical, never a miss.</summary>
public sealed class RealInstEffectCmd : EffectInvokerCmd
{
    protected override bool _CmplEffect(SkillEffect data, SkillParam param)
    {
        var targets = param.defaultTargets;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!IsCardCanHit(param.skill, target))
                continue;

            var record = DamageRecord(param, target, EDamageType.Real_Damage);
            record.bCritical = false;
            record.bHited = true;
            record.iDamage = data.GetIntParam();
            Announce(param, record);
        }

        return base._CmplEffect(data, param);
    }
}
