using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>A blow, cast or dig: it tries to strike until it has, then lasts its animation. Without an actor it fails.</summary>
public abstract class BaseStrike : BaseAnimation
{
    /// <summary>Whether this run has struck.</summary>
    protected bool IsTriggered { get; set; }

    /// <summary>The animation this run plays.</summary>
    protected string AniName { get; set; } = "";

    protected override void OnStart()
    {
        base.OnStart();
        IsTriggered = false;
        AniName = GetAniName();
    }

    protected sealed override BehaviorStatus OnTick()
    {
        if (mContext is not { } actor)
            return BehaviorStatus.Failure;

        if (IsTriggered)
            return IsOver ? BehaviorStatus.Success : BehaviorStatus.Running;

        return Strike(actor);
    }

    /// <summary>One try at striking, before it has: Running once it has struck.</summary>
    protected abstract BehaviorStatus Strike(BattleActor actor);

    /// <summary>The skill ends on the view; the animator keeps the battle's speed.</summary>
    protected override void OnEnd() => mContext?.battleRole?.SkillActionEnd();

    /// <summary>Requests the skill and plays the run's animation; false, with nothing played, when the request is refused.</summary>
    protected bool Request(BattleActor actor, string skillId)
    {
        if (!SkillHelper.RequestUseSkill(actor.instanceID, skillId))
            return false;

        Play(AniName);
        IsTriggered = true;
        return true;
    }
}
