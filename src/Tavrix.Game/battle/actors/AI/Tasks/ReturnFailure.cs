using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Fails: lets a sequence do something on the way and still hand over to the next branch.</summary>
public sealed class ReturnFailure : ActionTask
{
    protected override BehaviorStatus OnTick() => BehaviorStatus.Failure;
}
