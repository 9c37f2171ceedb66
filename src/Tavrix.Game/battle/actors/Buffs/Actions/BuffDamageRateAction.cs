namespace Tavrix.Game.Battle;

/// <summary>A rate on the damage announcements that pass the action's test.</summary>
public abstract class BuffDamageRateAction() : BuffRateAction(BattleEventDefine.Actor_Event_OnDamagePre)
{
    protected sealed override void Handle(BattleActor holder, EventArgs args)
    {
        if (args is Actor_Event_OnDamageArgs record)
            Apply(holder, record);
    }

    protected abstract void Apply(BattleActor holder, Actor_Event_OnDamageArgs record);
}
