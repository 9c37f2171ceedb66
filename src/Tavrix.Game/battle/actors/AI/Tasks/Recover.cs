using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Brings a fallen hero back at once: through its view while it eats, else straight to full hit points.</summary>
public sealed class Recover : BaseBattleAction
{
    protected override void OnStart()
    {
        if (mContext is not { } actor)
            return;

        if (actor.battleRole is { eatState: true } role)
            role.ReturnToBattle();
        else
            actor.Recover();
    }

    protected override BehaviorStatus OnTick() => BehaviorStatus.Success;
}
