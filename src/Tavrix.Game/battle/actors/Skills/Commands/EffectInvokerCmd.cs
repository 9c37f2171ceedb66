using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// Carries out one effect of a landing use. A command holds no state: one instance of each kind serves every landing.
/// Call order: <see cref="Do"/> checks its arguments, then <see cref="_CmplEffect"/> acts and ends in the base, which
/// answers true.
/// </summary>
public abstract class EffectInvokerCmd : ICommand
{
    /// <exception cref="ArgumentException">Misuse: the arguments are not an effect and a use.</exception>
    public bool Do(object? param1, object? param2)
    {
        if (param1 is not SkillEffect effect)
            throw new ArgumentException("Need SkillEffectData got null", nameof(param1));

        if (param2 is not SkillParam param)
            throw new ArgumentException("Need SkillParam got null", nameof(param2));

        return _CmplEffect(effect, param);
    }

    protected virtual bool _CmplEffect(SkillEffect data, SkillParam param)
    {
        ZuDebug.Log("_CmplEffect", param.skill?.id);
        return true;
    }

    /// <summary>Cards never hit mines; everything else may.</summary>
    protected virtual bool IsCardCanHit(SkillSData? skillSData, BattleActor actor) =>
        !(actor.actorType == BattleActorType.Mine && skillSData?.skillType == SkillType.card);

    /// <summary>A pooled record naming the raiser, the use's main target, this target and the skill.</summary>
    protected static Actor_Event_OnDamageArgs DamageRecord(SkillParam param, BattleActor target, EDamageType type)
    {
        var record = CombatRecordPool.Instance.Damage.Get();
        record.eDamageType = type;
        record.eSourceType = EDamageSourceType.SKILL;
        record.iAttackID = param.raiser?.instanceID ?? -1;
        record.iAttackRoleID = param.raiser?.id ?? "";
        record.iBaseDefenderID = param.defender?.instanceID ?? 0;
        record.iDefendersID = target.instanceID;
        record.iSourceID = param.skill?.id ?? "";
        return record;
    }

    /// <summary>Announces the blow twice (rates first, then the blow itself) and takes the record back.</summary>
    protected static void Announce(SkillParam param, Actor_Event_OnDamageArgs record)
    {
        var bus = BattleEventMgr.Instance;
        try
        {
            bus.DispatchEvent(BattleEventDefine.Actor_Event_OnDamagePre, param.raiser, record);
            bus.DispatchEvent(BattleEventDefine.Actor_Event_OnDamage, param.raiser, record);
        }
        finally
        {
            CombatRecordPool.Instance.Damage.Release(record);
        }
    }

    /// <summary>
    /// Strikes each admitted target with the raiser's <paramref name="stat"/> less the defence <paramref name="defend"/> takes
    /// off; a skill other than the normal attack scales that by the effect's per-mille parameter. The critical strike is
    /// rolled first, then the hit when <paramref name="rollsHit"/>; otherwise the blow never misses.
    /// </summary>
    protected void Strike(
        SkillEffect data,
        SkillParam param,
        EDamageType type,
        bool rollsHit,
        Func<BattleActor, int> stat,
        Func<Actor_Event_OnDamageArgs, BattleActor, int> defend)
    {
        var raiser = param.raiser;
        var targets = param.defaultTargets;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!IsCardCanHit(param.skill, target))
                continue;

            var record = DamageRecord(param, target, type);
            record.bCritical = SkillHelper.ProcessCrit(raiser, target);
            record.bHited = !rollsHit || SkillHelper.ProcessHit(raiser, target);
            if (param.skill?.skillType == SkillType.attack)
            {
                record.iDamage = raiser is null ? 0 : stat(raiser);
                record.eSourceType = EDamageSourceType.ATTACK;
                record.iDamage = defend(record, target);
            }
            else if (raiser is not null)
            {
                record.iDamage = stat(raiser);
                var defended = defend(record, target);
                record.iDamage = (int)(data.GetIntParam() / 1000f * defended);
            }

            ZuDebug.Log("mArgs.iDefenderID Pre=", record.iDamage);
            Announce(param, record);
        }
    }

    /// <summary>Heals each admitted target by the effect's per-mille share of the raiser's stat; a card heals nobody.</summary>
    protected void Heal(SkillEffect data, SkillParam param, Func<BattleActor, int> stat)
    {
        if (param.raiser is not { } raiser)
            return;

        var targets = param.defaultTargets;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!IsCardCanHit(param.skill, target))
                continue;

            var record = CombatRecordPool.Instance.Heal.Get();
            record.eSourceType = EHealSourceType.SKILL;
            record.iHeal = (int)(data.GetIntParam() / 1000f * stat(raiser));
            record.iHealID = raiser.instanceID;
            record.iHpAddedID = target.instanceID;
            record.iSourceID = param.skill?.id ?? "";
            record.iBaseHpAddedID = param.defender?.instanceID ?? 0;
            var bus = BattleEventMgr.Instance;
            try
            {
                bus.DispatchEvent(BattleEventDefine.Actor_Event_OnHealPre, raiser, record);
                bus.DispatchEvent(BattleEventDefine.Actor_Event_OnHeal, raiser, record);
            }
            finally
            {
                CombatRecordPool.Instance.Heal.Release(record);
            }
        }
    }
}
