namespace Tavrix.Game.Battle;

/// <summary>The damage of every blow of the holder.</summary>
public sealed class BuffAction7 : BuffDamageRateAction
{
    protected override void Apply(BattleActor holder, Actor_Event_OnDamageArgs record)
    {
        if (record.iAttackID == holder.instanceID)
            record.iDamageRates.Add(Rate);
    }
}
