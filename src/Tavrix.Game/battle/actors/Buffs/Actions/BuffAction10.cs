using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The hit-point limit by a share of its base, with the hit points moved by the same amount outside the damage and heal
/// intake. When it ends the hit points are clamped to the limit: what a lowering took is not given back.
/// </summary>
public sealed class BuffAction10 : BuffStatAction
{
    protected override void Apply(BattleActor target, BuffEffect effect)
    {
        var modifier = Place(target, target.currentHpLimit, Sign(effect) * Share(target.currentHpLimit, effect));
        target.currentHp.SetBaseValue(target.currentHp.value + modifier.GetValue());
    }

    protected override void OnRemoved(BattleActor target, DecoratedDataGroup stat)
    {
        if (target.currentHp.value > target.currentHpLimit.value)
            target.currentHp.SetBaseValue(target.currentHpLimit.value);
    }
}
