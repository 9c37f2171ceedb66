using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>Raises or lowers one stat by the parameter itself, as the row's sign says.</summary>
public abstract class BuffFixedStatAction(Func<BattleActor, DecoratedDataGroup> stat) : BuffStatAction
{
    protected override void Apply(BattleActor target, BuffEffect effect) =>
        Place(target, stat(target), Sign(effect) * effect.GetIntParam());
}
