using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// Imposes a control state: a modifier of 1 on its stat, whatever the row's sign. The state holds until the last buff that
/// imposes it is disposed.
/// </summary>
public abstract class BuffStateAction(Func<BattleActor, DecoratedDataGroup> stat) : BuffStatAction
{
    protected override void Apply(BattleActor target, BuffEffect effect) => Place(target, stat(target), 1);
}
