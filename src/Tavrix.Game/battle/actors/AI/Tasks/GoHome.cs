namespace Tavrix.Game.Battle.Tasks;

/// <summary>Walks back to where the actor was placed.</summary>
public sealed class GoHome : BaseMoveAction
{
    protected override Vector3 Goal(BattleActor actor) => actor.basePosition;
}
