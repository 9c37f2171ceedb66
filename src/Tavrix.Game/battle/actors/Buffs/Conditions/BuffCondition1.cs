using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>"OnDamage": true while a blow on the holder is being announced, until another actor is hit or the holder acts.</summary>
public sealed class BuffCondition1 : BuffConditionListener
{
    private readonly GameEventHandler<object> _onDamagePre;
    private readonly GameEventHandler<object> _onActionEnd;

    public BuffCondition1()
        : base(BuffCondition.OnDamage) => (_onDamagePre, _onActionEnd) = (OnDamagePre, OnActionEnd);

    public override void StartListener(BattleActorBuff buff)
    {
        base.StartListener(buff);
        Listen(BattleEventDefine.Actor_Event_OnDamagePre, _onDamagePre);
        Listen(BattleEventDefine.Actor_Event_ActionEnd, _onActionEnd);
    }

    private void OnDamagePre(object? sender, EventArgs? args)
    {
        if (args is Actor_Event_OnDamageArgs record && m_Buff is not null)
            SetValue(IsHolder(record.iDefendersID));
    }

    private void OnActionEnd(object? sender, EventArgs? args)
    {
        if (IsHolder(sender))
            SetValue(false);
    }
}
