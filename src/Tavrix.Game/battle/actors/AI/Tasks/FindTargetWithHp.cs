using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Keeps a live target, else takes the nearest enemy below <see cref="hpPercent"/> of its hit points.</summary>
public sealed class FindTargetWithHp : BaseBattleAction
{
    public Shared<float> hpPercent { get; set; } = new();

    protected override BehaviorStatus OnTick()
    {
        if (mContext is not { } actor)
            return BehaviorStatus.Failure;

        return actor.HasTarget() || actor.TryFindDefaultTargetWithHp(hpPercent.Value) ? BehaviorStatus.Success : BehaviorStatus.Failure;
    }
}
