namespace Tavrix.Game.Battle.Tasks;

/// <summary>Wanders to a random spot: within the seek range of home, or a few steps away.</summary>
public sealed class RandomMove : BaseMoveAction
{
    protected override Vector3 Goal(BattleActor actor) => actor.GetRandomMoveTarget();
}
