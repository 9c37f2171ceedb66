using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>"KillTarget": true from the holder's first kill on; heroes fall to eating fruit and are no kill.</summary>
public sealed class BuffCondition3 : BuffConditionListener
{
    private readonly GameEventHandler<object> _onDied;

    public BuffCondition3()
        : base(BuffCondition.KillTarget) => _onDied = OnDied;

    public override void StartListener(BattleActorBuff buff)
    {
        base.StartListener(buff);
        Listen(BattleEventDefine.Actor_Event_Died, _onDied);
    }

    private void OnDied(object? sender, EventArgs? args)
    {
        if (args is BattleActorDiedArgs died && IsHolder(died.iAttackId))
            SetValue(true);
    }
}
