using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// An action that puts modifiers on stats of the buff's targets at the buff's first trigger and takes them off when it is
/// disposed. The targets are fixed then: an actor that enters the rule later is not changed, one that leaves it keeps its
/// modifier until disposal. Modifiers of other buffs on the same stat stay and add up.
/// </summary>
public abstract class BuffStatAction : BuffEffectInvokerCmd
{
    private readonly List<(BattleActor Target, DecoratedDataGroup Stat, DecoratedData Modifier)> _modifiers = [];

    // Modifiers taken off at a disposal, kept for the next use of this action: a modifier carries nothing but its amount,
    // which is set anew when it is placed.
    private readonly Stack<DecoratedData> _spares = [];

    /// <summary>The modifiers placed so far, one per target and stat.</summary>
    public int modifierCount
    {
        get
        {
            CheckHeld();
            return _modifiers.Count;
        }
    }

    public override void Dispose()
    {
        foreach (var (target, stat, modifier) in _modifiers)
        {
            stat.RemoveDecorator(modifier);
            OnRemoved(target, stat);
            _spares.Push(modifier);
        }

        _modifiers.Clear();
        base.Dispose();
    }

    // Modifiers still listed here were placed after the disposal, by a trigger whose own buff it ended: they stay on their
    // stats, as the action's modifiers did before it was pooled, and are never used again.
    protected override void ResetState()
    {
        _modifiers.Clear();
        base.ResetState();
    }

    protected override bool _CmplEffect(BuffEffect effect, BattleActorBuff buff)
    {
        if (!triggered)
        {
            using var lease = RentTargets(buff);
            var targets = lease.Targets;
            for (var i = 0; i < targets.Count; i++)
                Apply(targets[i], effect);
        }

        return base._CmplEffect(effect, buff);
    }

    /// <summary>Places this action's modifiers on one target.</summary>
    protected abstract void Apply(BattleActor target, BuffEffect effect);

    /// <summary>What follows the removal of this action's modifier from a stat of the target.</summary>
    protected virtual void OnRemoved(BattleActor target, DecoratedDataGroup stat)
    {
    }

    /// <summary>Sets this action's modifier of that stat of the target to the amount and adds it to the stat.</summary>
    protected DecoratedData Place(BattleActor target, DecoratedDataGroup stat, int amount)
    {
        DecoratedData? modifier = null;
        foreach (var entry in _modifiers)
        {
            if (entry.Target == target && entry.Stat == stat)
                modifier = entry.Modifier;
        }

        if (modifier is null)
        {
            modifier = _spares.TryPop(out var spare) ? spare : new DecoratedData(0, true);
            _modifiers.Add((target, stat, modifier));
        }

        modifier.SetValue(amount);
        stat.AddDecoratedData(modifier);
        return modifier;
    }

    /// <summary>The parameter's per-mille share of the stat's base, in single precision, truncated toward zero.</summary>
    protected static int Share(DecoratedDataGroup stat, BuffEffect effect) =>
        (int)((float)stat.GetBaseValue() * (float)effect.GetIntParam() / 1000f);
}
