namespace Tavrix.Game.Battle;

/// <summary>Blows by heroes on the holder, the other way from the row's sign: a buff makes them weaker.</summary>
public sealed class BuffAction20 : BuffDamageRateAction
{
    protected override void Apply(BattleActor holder, Actor_Event_OnDamageArgs record)
    {
        if (record.iDefendersID == holder.instanceID && Find(record.iAttackID) is { isHeroType: true })
            record.iDamageRates.Add(-Rate);
    }
}
