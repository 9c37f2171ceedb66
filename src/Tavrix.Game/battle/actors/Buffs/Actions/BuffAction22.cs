using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The holder's blows by the level table's rate for how many levels the holder stands above the defender (0 when not
/// above). The table is taken at the first trigger, read once per text for the whole game.
/// </summary>
public sealed class BuffAction22 : BuffDamageRateAction
{
    private BuffLevelDamage? _table;
    private int _sign;

    protected override bool Read(BuffEffect effect, BattleActorBuff buff)
    {
        try
        {
            _table = BuffPartPool.Instance.LevelTable(effect.paramValue);
            _sign = Sign(effect);
            return true;
        }
        catch (FormatException exception)
        {
            ZuDebug.LogError($"The buff {buff.staticData?.id} has a level table that cannot be read ({exception.Message}): it adds nothing.");
            return false;
        }
    }

    protected override void ResetState()
    {
        _table = null;
        _sign = 0;
        base.ResetState();
    }

    protected override void Apply(BattleActor holder, Actor_Event_OnDamageArgs record)
    {
        if (record.iAttackID != holder.instanceID || Find(record.iAttackID) is not { } attacker || Find(record.iDefendersID) is not { } defender)
            return;

        var difference = Math.Max(0, attacker.level - defender.level);
        record.iDamageRates.Add(_sign * _table!.GetParam(difference));
    }
}
