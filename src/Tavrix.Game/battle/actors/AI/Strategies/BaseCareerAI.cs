namespace Tavrix.Game.Battle;

/// <summary>A career strategy that has no say: it finds nobody and minds no attack.</summary>
public abstract class BaseCareerAI(BattleActor actor) : ICareerAI
{
    protected BattleActor? mBattleActor { get; private set; } = actor;

    public virtual BattleActor? TryFindDefaultTarget() => null;

    public virtual void OnAttackFinish()
    {
    }

    public virtual void Dispose()
    {
        mBattleActor = null;
        GC.SuppressFinalize(this);
    }
}
