namespace Tavrix.Game.Battle;

/// <summary>
/// The search every duty falls back on: the other side's hatred target, else the enemy that last struck, else the nearest
/// candidate within the seek range of home (in confusion: of its own side, and never the first two). Mines are left alone
/// during a boss wave.
/// </summary>
public abstract class BaseDutyAI : IDutyAI
{
    private readonly Predicate<BattleActor> _accept;

    protected BaseDutyAI(BattleActor actor)
    {
        mBattleActor = actor;
        _accept = Accept;
    }

    protected BattleActor? mBattleActor { get; private set; }

    public virtual BattleActor? TryFindDefaultTarget()
    {
        if (mBattleActor is not { } actor)
            return null;

        var manager = BattleInfoManager.Instance;
        if (!actor.isChaos)
        {
            if (manager.GetDefaultTarget(actor) is { } hatred)
                return hatred;

            if (actor.enemyWhoAttackMe is { } attacker && !attacker.IsDied())
                return attacker;
        }

        return manager.FindClosedEnemy(actor, _accept);
    }

    public virtual void OnUpdate(float fElapseTime)
    {
    }

    public virtual void OnAttackFinish()
    {
    }

    public virtual void Dispose()
    {
        mBattleActor = null;
        GC.SuppressFinalize(this);
    }

    private bool Accept(BattleActor candidate)
    {
        if (mBattleActor is not { } actor)
            return false;

        if (candidate.actorType == BattleActorType.Mine && BattleInfoManager.Instance.IsPveStage2)
            return false;

        return actor.seekRange <= 0f
            || Vector3.Distance(candidate.position, actor.basePosition) < MathF.Min(actor.attackRangeX, actor.attackRangeY) + actor.seekRange;
    }
}
