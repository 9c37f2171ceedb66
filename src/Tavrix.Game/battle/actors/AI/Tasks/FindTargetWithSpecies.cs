using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Keeps a live target, else takes the nearest enemy of <see cref="species"/>.</summary>
public class FindTargetWithSpecies : BaseBattleAction
{
    public Shared<string> species { get; set; } = new("");

    protected override BehaviorStatus OnTick()
    {
        if (mContext is not { } actor)
            return BehaviorStatus.Failure;

        return actor.HasTarget() || actor.TryFindDefaultTargetWithSpecies(species.Value) ? BehaviorStatus.Success : BehaviorStatus.Failure;
    }
}
