using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>Raises or lowers one stat by the parameter's per-mille share of its base, as the row's sign says.</summary>
public abstract class BuffShareStatAction(Func<BattleActor, DecoratedDataGroup> stat) : BuffStatAction
{
    protected override void Apply(BattleActor target, BuffEffect effect)
    {
        var group = stat(target);
        Place(target, group, Sign(effect) * Share(group, effect));
    }
}
