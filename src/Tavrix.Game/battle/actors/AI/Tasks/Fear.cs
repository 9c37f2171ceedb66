using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// Runs from spot to random spot while the fear state lasts. A spot that cannot be reached is drawn again at once, but at
/// most <see cref="ImmediateDraws"/> times between two ticks; after that the next tick tries again.
/// </summary>
public sealed class Fear : BaseBattleAction
{
    public const int ImmediateDraws = 3;

    private readonly Action _run;
    private PawnMove? _mover;
    private int _drawsSinceTick;
    private bool _runOwed;

    public Fear() => _run = StartRandomRun;

    protected override void OnCreate()
    {
        base.OnCreate();
        _mover = GetComponent<PawnMove>();
    }

    protected override void OnStart()
    {
        _drawsSinceTick = 0;
        _runOwed = false;
        StartRandomRun();
        mContext?.skeletonAnimator?.Play(HeroSeek.ANIMATION_NAME);
    }

    protected override BehaviorStatus OnTick()
    {
        if (_runOwed)
        {
            _runOwed = false;
            StartRandomRun();
        }

        // The draws of this tick, its start's included, are spent: the next come from the next tick on.
        _drawsSinceTick = 0;
        return mContext?.fear.value > 0 ? BehaviorStatus.Running : BehaviorStatus.Success;
    }

    protected override void OnEnd()
    {
        _runOwed = false;
        _mover?.StopMove();
    }

    private void StartRandomRun()
    {
        if (!IsRunning || mContext is not { } actor || _mover is not { Enabled: true } mover)
            return;

        if (_drawsSinceTick >= ImmediateDraws)
        {
            _runOwed = true;
            return;
        }

        _drawsSinceTick++;
        mover.MaxSpeed = actor.moveSpeed;
        mover.StartMove(actor.GetRandomMoveTarget(), _run, _run);
    }
}
