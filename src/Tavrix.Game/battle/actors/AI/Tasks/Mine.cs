using Tavrix.Engine.AI;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>A hero digs at the mine it targets, one swing of "mining" at a time.</summary>
public sealed class Mine : BaseStrike
{
    public const string ANIMATION_NAME = "mining";
    public const string MineSkill = "MINE_001";

    public override string GetAniName() => ANIMATION_NAME;

    protected override BehaviorStatus Strike(BattleActor actor)
    {
        if (!AnyOpponent())
            return BehaviorStatus.Failure;

        FaceTarget();
        if (!Request(actor, MineSkill))
            return BehaviorStatus.Failure;

        actor.TriggerHeroChat(HeroChatType.HctMine);
        return BehaviorStatus.Running;
    }

    // Digging is no skill of the view's: only the animator's speed goes back.
    protected override void OnEnd() => mContext?.skeletonAnimator?.Speed = 1f;
}
