/*
 * Hears heals before they land and adds the signed rate to those whose receiver, not healer, is
 * the holder.
 */
namespace Tavrix.Game.Battle;

/// <summary>Heals on the holder.</summary>
public sealed class BuffAction12() : BuffRateAction(BattleEventDefine.Actor_Event_OnHealPre)
{
    protected override void Handle(BattleActor holder, EventArgs args)
    {
        if (args is Actor_Event_OnHealArgs record && record.iHpAddedID == holder.instanceID)
            record.iHealRates.Add(Rate);
    }
}
