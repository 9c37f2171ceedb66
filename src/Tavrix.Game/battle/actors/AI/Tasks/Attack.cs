/*
 * Strikes the actor's target with its attack skill; BaseStrike calls Strike until a request is
 * accepted, then waits out the animation.
 */
using Tavrix.Engine.AI;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>A normal attack on the default target: the request, the swing, and the swing's length.</summary>
public sealed class Attack : BaseStrike
{
    public const string ANIMATION_NAME = "attack";
    public const string ANIMATION_NAME_NEW = "attack1";
    public const string DefaultAttackSkill = "AD_0001";

    public override string GetAniName() => Either(ANIMATION_NAME_NEW, ANIMATION_NAME);

    protected override BehaviorStatus Strike(BattleActor actor)
    {
        if (!actor.HasTarget() || !AnyOpponent())
            return BehaviorStatus.Failure;

        FaceTarget();
        if (!Request(actor, string.IsNullOrEmpty(actor.attackSkill) ? DefaultAttackSkill : actor.attackSkill))
            return BehaviorStatus.Failure;

        // Stamped only after the request is accepted: CouldUseAttack counts the cooldown from
        // here, so a refused request starts none.
        actor.lastAttackTime = Now;
        // The second line is tried only when the first returns false.
        _ = actor.TriggerHeroChat(HeroChatType.HctAttackHp20) || actor.TriggerHeroChat(HeroChatType.HctAttack);
        return BehaviorStatus.Running;
    }
}
