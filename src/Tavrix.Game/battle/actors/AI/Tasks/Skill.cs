using Tavrix.Engine.AI;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// Casts the skill at the head of the actor's queue: it stands idle while the skill loads, then casts it at the default
/// target and lasts the cast's animation plus the skill's loading seconds.
/// </summary>
public sealed class Skill : BaseStrike
{
    public const string ANIMATION_NAME = "skill";
    public const string ANIMATION_NAME_NEW = "skill1";

    public override string GetAniName() => Either(ANIMATION_NAME_NEW, ANIMATION_NAME);

    protected override void OnStart()
    {
        base.OnStart();
        Play(Idle.ANIMATION_NAME);
    }

    protected override BehaviorStatus Strike(BattleActor actor)
    {
        if (!actor.HasTarget())
        {
            actor.ResetCurrentSkillLoading();
            return BehaviorStatus.Failure;
        }

        if (!actor.HasSkillToUse())
            return BehaviorStatus.Failure;

        if (actor.SkillLoadingFinish())
            return Use(actor) ? BehaviorStatus.Running : BehaviorStatus.Failure;

        actor.LoadingSkill(Time.DeltaTime);
        return BehaviorStatus.Running;
    }

    private bool Use(BattleActor actor)
    {
        if (actor.DequeueSkillOnLoading() is not { } skill)
            return false;

        waitDuration = GetAnimationDuration() + skill.staticData.loading;
        FaceTarget();
        AniName = actor.HasAnimation(ANIMATION_NAME_NEW) ? skill.staticData.animation : ANIMATION_NAME;
        if (!Request(actor, skill.m_skillID))
            return false;

        skill.SetSkillUsed();
        actor.TriggerHeroChat(HeroChatType.HctSkill);
        return true;
    }
}
