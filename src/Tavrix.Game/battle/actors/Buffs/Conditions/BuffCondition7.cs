using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// "Species$name": true when the holder's blow falls on an actor of that species; a blow on another species leaves it as it
/// was, and any other actor's blow sets it false.
/// </summary>
public sealed class BuffCondition7 : BuffConditionListener
{
    private readonly GameEventHandler<object> _onDamagePre;

    public BuffCondition7()
        : base(BuffCondition.Species) => _onDamagePre = OnDamagePre;

    public override void StartListener(BattleActorBuff buff)
    {
        base.StartListener(buff);
        Listen(BattleEventDefine.Actor_Event_OnDamagePre, _onDamagePre);
    }

    private void OnDamagePre(object? sender, EventArgs? args)
    {
        if (args is not Actor_Event_OnDamageArgs record || m_Buff is null)
            return;

        if (!IsHolder(record.iAttackID))
        {
            SetValue(false);
            return;
        }

        if (BattleInfoManager.Instance.FindActor(record.iDefendersID) is not { } defender)
            return;

        for (var slot = 1; slot <= 2; slot++)
        {
            if (ValueText(slot) is { } text && text == defender.species)
                SetValue(true);
        }
    }
}
