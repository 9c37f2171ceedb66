using Tavrix.Engine.AI;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// A fallen hero eats fruit: nothing for 3 s, then its hit points climb from none to full until 8 s. It never ends by
/// itself; the tree ends it when the hero is back.
/// </summary>
public class EatDorbo : BaseAnimation
{
    public const string ANIMATION_NAME = "death";
    public const string ANIMATION_NAME2 = "dorbo";
    public const float RECOVERY_DELAY = 3.0f;
    public const float RECOVERY_MAX = 8.0f;

    public override string GetAniName() => Either(ANIMATION_NAME2, ANIMATION_NAME);

    protected override void OnStart()
    {
        base.OnStart();
        SitDown();
    }

    protected override BehaviorStatus OnTick()
    {
        if (mContext is not { } actor)
            return BehaviorStatus.Running;

        actor.TriggerHeroChat(BattleInfoManager.Instance.IsPveStage2 ? HeroChatType.HctStage2EatDorbo : HeroChatType.HctEatDorbo);
        var eaten = MathF.Max(0f, Now - startTime);
        if (eaten > RECOVERY_DELAY && eaten <= RECOVERY_MAX)
            actor.EatDorbo((eaten - RECOVERY_DELAY) / (RECOVERY_MAX - RECOVERY_DELAY));

        return BehaviorStatus.Running;
    }

    /// <summary>Plays the eating, shows the view eating and tells the battle.</summary>
    protected void SitDown()
    {
        if (mContext is { } actor)
        {
            Play(GetAniName());
            actor.battleRole?.EatDorbo();
        }

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Go_Dorbo, mContext);
    }
}
