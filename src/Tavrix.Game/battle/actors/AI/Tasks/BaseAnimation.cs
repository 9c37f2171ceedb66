namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// An action that lasts as long as an animation of the actor's rig at the battle's speed. A missing animation lasts -1 s, so
/// the task is over at its first look. Paused time does not count.
/// </summary>
public abstract class BaseAnimation : BaseBattleAction
{
    protected float startTime;
    protected float pauseTime;
    protected float waitDuration;

    /// <summary>The animation's length at the actor's speed-up, which the animator is set to.</summary>
    public virtual float GetAnimationDuration()
    {
        if (mContext is not { } actor)
            return -1f;

        var duration = actor.GetAnimationDuration(GetAniName());
        var speed = actor.GetSpeedUp();
        actor.skeletonAnimator?.Speed = speed;
        return speed > 0f ? duration / speed : duration;
    }

    public abstract string GetAniName();

    protected bool IsOver => startTime + waitDuration < Now;

    protected override void OnStart()
    {
        startTime = Now;
        waitDuration = GetAnimationDuration();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            pauseTime = Now;
        else
            startTime += Now - pauseTime;
    }

    protected override void OnEnd() => mContext?.skeletonAnimator?.Speed = 1f;

    protected void Play(string name) => mContext?.skeletonAnimator?.Play(name);

    /// <summary>The first name the rig has, else the second.</summary>
    protected string Either(string preferred, string fallback) => mContext?.HasAnimation(preferred) == true ? preferred : fallback;

    /// <summary>Whether anyone of another side is on the field.</summary>
    protected bool AnyOpponent()
    {
        if (mContext is not { } actor)
            return false;

        foreach (var other in BattleInfoManager.Instance.mBattleActorList)
        {
            if (other.teamID != actor.teamID)
                return true;
        }

        return false;
    }

    protected void FaceTarget()
    {
        if (mContext is { defaultTargetActor: { } target } actor)
            actor.move?.LookAt2D(target.position);
    }
}
