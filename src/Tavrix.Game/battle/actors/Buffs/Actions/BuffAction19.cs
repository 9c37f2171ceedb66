namespace Tavrix.Game.Battle;

/// <summary>The critical factor of every blow of the holder.</summary>
public sealed class BuffAction19 : BuffDamageRateAction
{
    protected override void Apply(BattleActor holder, Actor_Event_OnDamageArgs record)
    {
        if (record.iAttackID == holder.instanceID)
            record.iCriticalRates.Add(Rate);
    }
}
