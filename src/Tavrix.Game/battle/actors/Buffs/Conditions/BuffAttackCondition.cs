/*
 * Feeds two battle events into a buff condition: the holder's attack-type skill request reaches
 * the subclass through OnAttackRequest, and the end of the holder's action sets the value back to
 * false.
 */
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>A condition on the holder's normal attack requests, false again whenever the holder's action ends.</summary>
public abstract class BuffAttackCondition : BuffConditionListener
{
    /// <summary>
    /// Made once in the constructor, so a pooled listener that is started again allocates no new
    /// delegates.
    /// </summary>
    private readonly GameEventHandler<object> _onSkillRequest;
    private readonly GameEventHandler<object> _onActionEnd;

    protected BuffAttackCondition(string condition)
        : base(condition) => (_onSkillRequest, _onActionEnd) = (OnSkillRequest, OnActionEnd);

    public override void StartListener(BattleActorBuff buff)
    {
        base.StartListener(buff);
        Listen(BattleEventDefine.ActorUseSkillEvent, _onSkillRequest);
        Listen(BattleEventDefine.Actor_Event_ActionEnd, _onActionEnd);
    }

    /// <summary>The holder asked for its normal attack.</summary>
    protected abstract void OnAttackRequest();

    private void OnSkillRequest(object? sender, EventArgs? args)
    {
        // The requester is matched by the use's actorId, not by sender; null or other arguments
        // fail the pattern and are ignored.
        if (args is SkillParam { skill.skillType: SkillType.attack } use && IsHolder(use.actorId))
            OnAttackRequest();
    }

    private void OnActionEnd(object? sender, EventArgs? args)
    {
        // Here the sender itself is matched, so other actors' endings leave the value alone.
        if (IsHolder(sender))
            SetValue(false);
    }
}
