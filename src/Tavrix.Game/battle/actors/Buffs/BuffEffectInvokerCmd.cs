using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// One action of a buff, rented at the buff's first trigger for one of its effects and kept until the buff is disposed.
/// Call order: <see cref="Do"/> at every trigger, which checks its arguments and lands in <see cref="_CmplEffect"/>; that
/// ends in the base, which marks the action <see cref="triggered"/>; <see cref="Dispose"/> undoes what it changed, and the
/// buff then gives it back to the pool.
/// </summary>
public abstract class BuffEffectInvokerCmd : BuffPart, ICommand, IDisposable
{
    /// <summary>Set at the end of the first run; the actions that act once test it.</summary>
    public bool triggered
    {
        get { CheckHeld(); return field; }
        private set;
    }

    /// <exception cref="ArgumentException">Misuse: the arguments are not an effect and a buff.</exception>
    public bool Do(object? param1, object? param2)
    {
        CheckHeld();
        if (param1 is not BuffEffect effect)
            throw new ArgumentException("Need BuffEffect got null", nameof(param1));

        if (param2 is not BattleActorBuff buff)
        {
            ZuDebug.LogError("A buff action of", effect.buffEffectType, "was run without its buff");
            throw new ArgumentException("Need BattleActorBuff got null", nameof(param2));
        }

        return _CmplEffect(effect, buff);
    }

    public virtual void Dispose()
    {
        CheckHeld();
        GC.SuppressFinalize(this);
    }

    protected override void ResetState() => triggered = false;

    protected virtual bool _CmplEffect(BuffEffect effect, BattleActorBuff buff)
    {
        triggered = true;
        return true;
    }

    /// <summary>
    /// Whom the buff's row reaches, seen from its carrier, chosen anew at each trigger; none once it has stopped. The list is
    /// lent for the caller's <c>using</c>.
    /// </summary>
    protected static TargetLease RentTargets(BattleActorBuff buff)
    {
        var lease = TargetLease.Rent();
        if (buff.carrier is not null && buff.staticData is { } row)
            SkillHelper.FilterTargetInto(lease.Targets, buff, row.target);

        return lease;
    }

    /// <summary>Announces a pooled blow ("Pre" first, for the rates) and takes the record back.</summary>
    protected static void Announce(BattleActor? sender, Actor_Event_OnDamageArgs record)
    {
        var bus = BattleEventMgr.Instance;
        try
        {
            bus.DispatchEvent(BattleEventDefine.Actor_Event_OnDamagePre, sender, record);
            bus.DispatchEvent(BattleEventDefine.Actor_Event_OnDamage, sender, record);
        }
        finally
        {
            CombatRecordPool.Instance.Damage.Release(record);
        }
    }

    /// <summary>Announces a pooled heal, with its "Pre" part for the rates or without, and takes the record back.</summary>
    protected static void Announce(BattleActor? sender, Actor_Event_OnHealArgs record, bool withRates)
    {
        var bus = BattleEventMgr.Instance;
        try
        {
            if (withRates)
                bus.DispatchEvent(BattleEventDefine.Actor_Event_OnHealPre, sender, record);

            bus.DispatchEvent(BattleEventDefine.Actor_Event_OnHeal, sender, record);
        }
        finally
        {
            CombatRecordPool.Instance.Heal.Release(record);
        }
    }

    /// <summary>+1 for an effect that adds, -1 for any other sign.</summary>
    protected static int Sign(BuffEffect effect) => effect.buffValueType == BuffValueType.Add ? 1 : -1;
}
