using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>An action of a battle actor's tree: it finds its actor through the view on the tree's object.</summary>
public abstract class BaseBattleAction : ActionTask
{
    /// <summary>The actor; none on an object without a view, where most tasks fail.</summary>
    protected BattleActor? mContext { get; private set; }

    protected static float Now => (float)BattleInfoManager.battleTime;

    protected override void OnCreate() => mContext = GetComponent<BattleRole>()?.mActor;
}
