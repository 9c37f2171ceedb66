/*
 * Starts the walk in OnStart and from then on only polls: the mover's arrival callback sets a
 * flag, which OnTick turns into Success, answering Running until then and Failure once the target
 * is null.
 */
using Tavrix.Engine.AI;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Walks the object's mover to the shared <see cref="target"/>, to within 0.5 each way.</summary>
public sealed class PawnMoveTo : ActionTask
{
    private const float Range = 0.5f;

    private readonly Action _arrived;
    private PawnMove? _mover;
    private bool _moveEnded;

    public PawnMoveTo() => _arrived = () => _moveEnded = true;

    public Shared<float> moveSpeed { get; set; } = new(2f);

    public Shared<Transform?> target { get; set; } = new();

    protected override void OnCreate() => _mover = GetComponent<PawnMove>();

    protected override void OnStart()
    {
        if (_mover is not { Enabled: true } mover || target.Value is not { } goal)
            return;

        // Cleared before StartMove: a flag left from an earlier run would end this one at once,
        // and an arrival reported during the call must not be wiped.
        _moveEnded = false;
        mover.MaxSpeed = moveSpeed.Value;
        mover.StartMove(goal, _arrived, null, Range, Range);
    }

    protected override BehaviorStatus OnTick()
    {
        if (target.Value == null)
        {
            ZuDebug.LogError("No Set target!");
            return BehaviorStatus.Failure;
        }

        return _moveEnded ? BehaviorStatus.Success : BehaviorStatus.Running;
    }
}
