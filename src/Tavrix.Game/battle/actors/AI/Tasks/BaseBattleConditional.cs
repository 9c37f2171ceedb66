using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>A question about a battle actor: it finds its actor through the view on the tree's object.</summary>
public abstract class BaseBattleConditional : ConditionalTask
{
    protected BattleActor? mContext { get; private set; }

    protected static float Now => (float)BattleInfoManager.battleTime;

    protected override void OnCreate() => mContext = GetComponent<BattleRole>()?.mActor;
}
