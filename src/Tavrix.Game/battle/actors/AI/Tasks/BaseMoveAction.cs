/*
 * Walks the actor to the point that Goal returns. OnStart hands the mover two callbacks that only
 * set flags, and OnTick turns those flags into the task's status. OnEnd stops the mover however
 * the task ends.
 */
using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>A walk to a point of the subclass's choosing: over when it gets there, failed when the walk fails.</summary>
public abstract class BaseMoveAction : BaseBattleAction
{
    private readonly Action _completed;
    private readonly Action _failed;
    private PawnMove? _mover;
    private bool _moveEnded;
    private bool _moveFailed;

    protected BaseMoveAction()
    {
        _completed = () => _moveEnded = true;
        // A failed walk sets both flags, so HasArrived is also true after a failure.
        _failed = () => (_moveEnded, _moveFailed) = (true, true);
    }

    public bool HasArrived => _moveEnded;

    protected abstract Vector3 Goal(BattleActor actor);

    protected override void OnCreate()
    {
        base.OnCreate();
        _mover = GetComponent<PawnMove>();
    }

    protected override void OnStart()
    {
        // Cleared before StartMove, so that a callback raised during that call is not lost.
        _moveEnded = false;
        _moveFailed = false;
        if (mContext is { } actor && _mover is { Enabled: true } mover)
        {
            mover.MaxSpeed = actor.moveSpeed;
            mover.StartMove(Goal(actor), _completed, _failed);
        }

        mContext?.skeletonAnimator?.Play(HeroSeek.ANIMATION_NAME);
    }

    protected override BehaviorStatus OnTick()
    {
        // Tested first, since a failed walk also sets _moveEnded and would otherwise count as a
        // success.
        if (_moveFailed)
            return BehaviorStatus.Failure;

        return _moveEnded ? BehaviorStatus.Success : BehaviorStatus.Running;
    }

    protected override void OnEnd() => _mover?.StopMove();
}
