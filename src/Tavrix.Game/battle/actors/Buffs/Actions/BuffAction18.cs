namespace Tavrix.Game.Battle;

/// <summary>
/// At every trigger, heals the raiser of the buff's use by the parameter's per-mille share of the damage its holder dealt
/// last, as its first damage-finish condition recorded it. The heal is announced without its "Pre" part, so heal rates never
/// reach it; a card's buff heals the id -1, nobody.
/// </summary>
public sealed class BuffAction18 : BuffEffectInvokerCmd
{
    protected override bool _CmplEffect(BuffEffect effect, BattleActorBuff buff)
    {
        if (DamageListener(buff) is { } listener && buff.carrier is { } holder)
        {
            var record = CombatRecordPool.Instance.Heal.Get();
            record.eSourceType = EHealSourceType.BUFF;
            record.iHeal = (int)((float)effect.GetIntParam() / 1000f * (float)listener.paramValue);
            record.iHealID = holder.instanceID;
            record.iHpAddedID = buff.skillParam.actorId;
            record.iSourceID = buff.staticData?.id ?? "";
            Announce(holder, record, withRates: false);
        }

        return base._CmplEffect(effect, buff);
    }

    private static BuffConditionListener? DamageListener(BattleActorBuff buff)
    {
        var listeners = buff.listenerList;
        for (var i = 0; i < listeners.Count; i++)
        {
            if (listeners[i].buffCondition == BuffCondition.DamageFinish)
                return listeners[i];
        }

        return null;
    }
}
