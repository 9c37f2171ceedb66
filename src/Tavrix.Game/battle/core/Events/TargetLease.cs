using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// A list of targets lent from <see cref="CombatRecordPool.Targets"/> for the span of a <c>using</c>: it goes back, emptied,
/// when the block is left, however it is left. Each lease has a list of its own, so what a blow or a buff sets off while the
/// list is walked may choose targets of its own.
/// </summary>
public readonly ref struct TargetLease
{
    private readonly ObjectPool<List<BattleActor>> _pool;

    private TargetLease(ObjectPool<List<BattleActor>> pool)
    {
        _pool = pool;
        Targets = pool.Get();
    }

    /// <summary>Empty when lent.</summary>
    public List<BattleActor> Targets { get; }

    public static TargetLease Rent() => new(CombatRecordPool.Instance.Targets);

    public void Dispose() => _pool?.Release(Targets);
}
