using Tavrix.Engine.AI;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// A fallen hero walks to its fruit spot; in a dungeon it is there at once. A walk that cannot get there ends where the hero
/// stands, so that it eats all the same. Ending the task early leaves the walk going.
/// </summary>
public sealed class GoDorbo : BaseBattleAction
{
    private readonly Action _arrived;
    private PawnMove? _mover;
    private bool _moveEnded;

    public GoDorbo() => _arrived = OnArrived;

    public bool HasArrived => _moveEnded;

    protected override void OnCreate()
    {
        base.OnCreate();
        _mover = GetComponent<PawnMove>();
    }

    protected override void OnStart()
    {
        if (mContext is { } actor && _mover is { Enabled: true } mover)
        {
            _moveEnded = false;
            mover.MaxSpeed = actor.moveSpeed;
            var spot = actor.GetDorboPosition();
            if (BattleInitInfo.Instance.GetAreaType() == AreaType.Dgn)
                OnArrived();
            else
                mover.StartMove(spot, _arrived, _arrived);

            actor.TriggerHeroChat(HeroChatType.HctGoDorbo);
        }

        mContext?.skeletonAnimator?.Play(HeroSeek.ANIMATION_NAME);
    }

    protected override BehaviorStatus OnTick() => _moveEnded ? BehaviorStatus.Success : BehaviorStatus.Running;

    private void OnArrived()
    {
        _moveEnded = true;
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.EatDorboCheck, mContext);
    }
}
