using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// "DamageFinish": true when a blow of the holder has landed (a miss too, with 0), after recording the damage that actor
/// took, so that an action triggered by the change reads this very blow; false when another actor's blow lands or the holder
/// acts again.
/// </summary>
public sealed class BuffCondition8 : BuffConditionListener
{
    private readonly GameEventHandler<object> _onDamageFinish;
    private readonly GameEventHandler<object> _onActionEnd;

    public BuffCondition8()
        : base(BuffCondition.DamageFinish) => (_onDamageFinish, _onActionEnd) = (OnDamageFinish, OnActionEnd);

    public override void StartListener(BattleActorBuff buff)
    {
        base.StartListener(buff);
        Listen(BattleEventDefine.Actor_Event_DamageFinish, _onDamageFinish);
        Listen(BattleEventDefine.Actor_Event_ActionEnd, _onActionEnd);
    }

    private void OnDamageFinish(object? sender, EventArgs? args)
    {
        if (args is not BattleDamageFinishEvenArgs finished || m_Buff is null)
            return;

        if (IsHolder(finished.iAttackID))
        {
            paramValue = finished.iDamage;
            SetValue(true);
        }
        else
        {
            SetValue(false);
        }
    }

    private void OnActionEnd(object? sender, EventArgs? args)
    {
        if (IsHolder(sender))
            SetValue(false);
    }
}
