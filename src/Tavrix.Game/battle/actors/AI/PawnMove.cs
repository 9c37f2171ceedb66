using Tavrix.Engine.Navigation;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The mover of every actor but a mine: a path follower that keeps the actor's depth from its height, faces its way while it
/// walks, and minds the others by the actor's kind. Heroes hold their ground while they stand; monsters make way.
/// </summary>
/// <remarks>
/// A move walks until the follower arrives or the goal is in range, then reports completion 0.2 s later. Its first step runs
/// at once; then it re-aims and counts its headway once per fixed step and reports in a frame, all in one routine that the
/// mover makes with itself and keeps for all its moves, so that a move, the first too, allocates nothing. It fails through its callback when the goal cannot be
/// reached, when the follower loses its path, when a chased object is gone, and when it makes no headway for
/// <see cref="StallTime"/> seconds of walking. A new move or <see cref="StopMove"/> ends the old one without a word.
/// </remarks>
public class PawnMove : PathFollower
{
    /// <summary>The stopping distance of every move, and the margin taken off a melee hero's reach.</summary>
    public const float MIN_DISTANCE = 0.15f;

    public const int HERO_LAYER = 4;
    public const int BOSS_LAYER = 4;
    public const int MONSTER_LAYER = 1;

    /// <summary>Seconds of walking without getting nearer that end a move as failed.</summary>
    public const float StallTime = 2f;

    /// <summary>How much nearer a walker must get to count as headway.</summary>
    public const float Headway = 0.05f;

    /// <summary>A melee hero's vertical tolerance in the range test.</summary>
    public const float MeleeTolerance = 0.2f;

    /// <summary>A chased target that moves further than this from the goal moves the goal.</summary>
    public const float RetargetDistance = 0.2f;

    /// <summary>The wait between arriving and reporting it.</summary>
    public const float CompletionDelay = 0.2f;

    public const float StoppedRange = 0.5f;

    private const float WaypointDistance = 0.4f;

    [NotCopied]
    private Vector3 _preNextPos;

    /// <summary>The routine that takes every move's steps after its first: made with the mover, started with the first move.</summary>
    [NotCopied]
    private Routine? _walker;

    [NotCopied]
    private MoveStage _stage;

    /// <summary>The frame and fixed step the stage began in: its next step comes after them, as a routine's would.</summary>
    [NotCopied]
    private (long Frame, long FixedStep) _stageBegan;

    [NotCopied]
    private float _best;

    [NotCopied]
    private float _stalled;

    [NotCopied]
    private double _reportTime;

    /// <summary>Called when the current move ends well.</summary>
    [field: NotCopied]
    public Action? onMoveCompleted { get; private set; }

    /// <summary>Called when the current move fails.</summary>
    [field: NotCopied]
    public Action? onMoveFiled { get; private set; }

    /// <summary>What is chased; none for a move to a fixed point.</summary>
    [field: NotCopied]
    public Transform? mTarget { get; private set; }

    /// <summary>The goal of the current move.</summary>
    [field: NotCopied]
    public Vector3 targetPosition { get; private set; }

    /// <summary>Whether the move fails once the chased object is gone.</summary>
    [field: NotCopied]
    public bool bCheckEmptyTarget { get; private set; }

    [field: NotCopied]
    public float mRangeX { get; private set; } = StoppedRange;

    [field: NotCopied]
    public float mRangeY { get; private set; } = StoppedRange;

    /// <summary>The avoidance agent on the same object, or none.</summary>
    public AvoidanceAgent? mRvoController { get; private set; }

    /// <summary>True while a move drives the follower.</summary>
    [field: NotCopied]
    public bool bIsMoving { get; protected set; }

    public bool bIsHero { get; private set; }

    /// <summary>0 melee, 1 ranged.</summary>
    public int iNearFar { get; private set; }

    private GridGraph? Graph => Host.GetSystem<NavigationSystem>().Graph;

    private bool IsMelee => bIsHero && iNearFar <= 0;

    /// <summary>Sets the radius and the avoidance of the actor's kind; without an agent only the near/far choice is kept.</summary>
    public void Init(BattleActorType actorType, int nearFar, float heroRadius)
    {
        // The follower already moves in the plane only and never turns the object: no gravity, no rotation to switch off.
        iNearFar = nearFar;
        bIsHero = actorType is BattleActorType.Hero or BattleActorType.Hero_Friend;
        _walker ??= CreateRoutine(Walk());
        mRvoController = GetComponent<AvoidanceAgent>();
        if (mRvoController is not { } agent)
            return;

        agent.MaxNeighbours = 1;
        agent.AgentTimeHorizon = 1f;
        agent.ObstacleTimeHorizon = 1f;
        switch (actorType)
        {
            case BattleActorType.Hero or BattleActorType.Hero_Friend:
                SetRadius(heroRadius);
                agent.LockWhenNotMoving = true;
                agent.Layer = HERO_LAYER;
                agent.AvoidanceMask = Obstacle.Layer | HERO_LAYER;
                break;
            case BattleActorType.Boss:
                SetRadius(GameUtil.GetGlobal<float>("ColliderRadiusBoss"));
                agent.Layer = BOSS_LAYER;
                agent.AvoidanceMask = Obstacle.Layer;
                break;
            default:
                SetRadius(GameUtil.GetGlobal<float>("ColliderRadiusMonster"));
                agent.Layer = MONSTER_LAYER;
                agent.AvoidanceMask = AvoidanceAgent.AllLayers;
                break;
        }

        NextWaypointDistance = WaypointDistance;
    }

    #region Moves

    /// <summary>
    /// Walks to a point. A goal that cannot be reached from walkable ground fails at once; a disabled (paused) mover starts
    /// nothing and calls nobody.
    /// </summary>
    public void StartMove(Vector3 targetPos, Action? completedCallBack, Action? failCallback, bool _bCheckEmptyTarget = false)
    {
        // The ranges stay those of the move before (a stop resets them); a chase given up for a point is not aimed at again.
        mTarget = null;
        BeginMoveTo(targetPos, completedCallBack, failCallback, _bCheckEmptyTarget);
    }

    /// <summary>Chases a transform until it is within the ranges; without one, fails at once.</summary>
    public void StartMove(Transform? targetTrans, Action? completedCallBack, Action? failCallback, float rangeX, float rangeY)
    {
        if (targetTrans == null)
        {
            failCallback?.Invoke();
            return;
        }

        (mRangeX, mRangeY) = (rangeX, rangeY);
        mTarget = targetTrans;
        BeginMoveTo(GetTargetPos(targetTrans, Position, rangeX, rangeY), completedCallBack, failCallback, checkEmptyTarget: true);
    }

    /// <summary>Ends any move without calling back, and stops minding others until the next arrival.</summary>
    public void StopMove()
    {
        mTarget = null;
        bIsMoving = false;
        (mRangeX, mRangeY) = (StoppedRange, StoppedRange);
        _preNextPos = Vector3.Zero;
        mRvoController?.MaxNeighbours = 0;
        StopBeginMove();
        ClearPath();
    }

    private void BeginMoveTo(Vector3 targetPos, Action? completed, Action? failed, bool checkEmptyTarget)
    {
        StoppingDistance = MIN_DISTANCE;
        StopBeginMove();
        onMoveCompleted = completed;
        onMoveFiled = failed;
        if (!IsActiveAndEnabled)
            return;

        if (Graph is { } graph)
        {
            var own = graph.GetNearest(Position);
            if (own.Walkable && !GridGraph.IsPathPossible(own, graph.GetNearest(targetPos)))
            {
                failed?.Invoke();
                return;
            }
        }

        targetPosition = targetPos;
        bCheckEmptyTarget = checkEmptyTarget;
        // The walker made with the mover starts here at the first move; a new one is made only for a walker that stopped.
        if (_walker is not { IsRunning: true } && _walker?.Start() != true)
            _walker = StartRoutine(Walk());

        Destination = targetPosition;
        LookAt2D(targetPosition);
        mRvoController?.MaxNeighbours = 0;
        bIsMoving = true;
        (_best, _stalled) = (PlanarDistance(Position, Destination), 0f);
        Enter(MoveStage.Walking);
        WalkOrArrive();
    }

    private void StopBeginMove() => _stage = MoveStage.None;

    private void Enter(MoveStage stage) => (_stage, _stageBegan) = (stage, (Time.FrameCount, Time.FixedStepCount));

    /// <summary>The walker: a walking move's step once per fixed step, and a report in the frame it is due.</summary>
    private IEnumerator<Wait> Walk()
    {
        while (true)
        {
            if (_stage == MoveStage.Walking)
            {
                yield return Wait.FixedStep;
                if (_stage == MoveStage.Walking && _stageBegan.FixedStep != Time.FixedStepCount)
                    StepWalk();
            }
            else
            {
                yield return Wait.NextFrame;
                if (_stage == MoveStage.Reporting && _stageBegan.Frame != Time.FrameCount && Time.SinceStart >= _reportTime)
                {
                    _stage = MoveStage.None;
                    onMoveCompleted?.Invoke();
                }
            }
        }
    }

    /// <summary>
    /// A fixed step of the walk after its first: the chase re-aims and the stall clock runs at the fixed rate, whatever the
    /// frame rate.
    /// </summary>
    private void StepWalk()
    {
        if (mTarget is { IsDestroyed: false } chased)
        {
            var goal = GetTargetPos(chased, Position, mRangeX, mRangeY);
            if (PlanarDistance(goal, Destination) > RetargetDistance)
            {
                Destination = goal;
                _best = float.MaxValue;
            }
        }

        // Only walking time counts: a paused or stopped walker is not stuck.
        var distance = PlanarDistance(Position, Destination);
        if (distance < _best - Headway)
            (_best, _stalled) = (distance, 0f);
        else if (IsActiveAndEnabled && MaxSpeed > 0f)
            _stalled += Time.DeltaTime;

        WalkOrArrive();
    }

    /// <summary>Goes on walking, fails, or arrives and waits the <see cref="CompletionDelay"/> before it reports.</summary>
    private void WalkOrArrive()
    {
        if (!ReachedDestination && !CalculationInRange(Destination, mRangeX, mRangeY))
        {
            if ((bCheckEmptyTarget && onMoveFiled != null && mTarget is not { IsDestroyed: false }) || PathState == PathState.Failed
                || _stalled > StallTime)
                Fail();

            return;
        }

        ClearPath();
        bIsMoving = false;
        if (mTarget is { IsDestroyed: false } reached)
            LookAt2D(reached.Position);

        mTarget = null;
        mRvoController?.MaxNeighbours = 1;
        _reportTime = Time.SinceStart + CompletionDelay - GameTime.Tolerance;
        Enter(MoveStage.Reporting);
    }

    // The state is settled before the call: the callback may start the next move at once.
    private void Fail()
    {
        mRvoController?.MaxNeighbours = 1;
        bIsMoving = false;
        mTarget = null;
        ClearPath();
        _stage = MoveStage.None;
        onMoveFiled?.Invoke();
    }

    private enum MoveStage
    {
        None,
        Walking,
        Reporting,
    }

    #endregion

    #region Geometry

    /// <summary>
    /// Where to walk to when chasing: the target itself, except for a melee hero, who lines up level with it at its reach less
    /// <see cref="MIN_DISTANCE"/>, on its own side if it can get there, else on the far side, else on the target.
    /// </summary>
    public Vector3 GetTargetPos(Transform target, Vector3 myPos, float rangeX, float rangeY)
    {
        var at = target.Position;
        if (!IsMelee)
            return at;

        var reach = MathF.Max(0f, rangeX - MIN_DISTANCE);
        var left = new Vector3(at.X - reach, at.Y, 0f);
        var right = new Vector3(at.X + reach, at.Y, 0f);
        var (near, far) = myPos.X < at.X ? (left, right) : (right, left);
        if (Graph is not { } graph)
            return near;

        var own = graph.GetNearest(Position);
        if (Reachable(graph, own, near))
            return near;

        return Reachable(graph, own, far) ? far : at;

        static bool Reachable(GridGraph graph, GridNode from, Vector3 point) =>
            graph.GetNearest(point) is { Walkable: true } node && GridGraph.IsPathPossible(from, node);
    }

    /// <summary>
    /// Whether a point counts as within range: for a melee hero inside its reach across and 0.2 up or down, whatever the
    /// vertical range; for everyone else inside the ellipse of the two ranges.
    /// </summary>
    public bool CalculationInRange(Vector3 targetPos, float rangeX, float rangeY)
    {
        var from = Position;
        if (IsMelee)
            return MathF.Abs(targetPos.X - from.X) < MathF.Max(rangeX, MeleeTolerance) && MathF.Abs(targetPos.Y - from.Y) < MeleeTolerance;

        var offset = targetPos - from;
        var length = offset.Length();
        var angle = length > 0f ? MathF.Acos(Math.Clamp(offset.X / length, -1f, 1f)) : 0f;
        if (offset.Y < 0f)
            angle = -angle;

        var edge = new Vector2(MathF.Cos(angle) * rangeX, MathF.Sin(angle) * rangeY).Length();
        var distance = new Vector2(offset.X, offset.Y).Length();
        return distance <= edge || (edge <= 0f && distance <= StoppingDistance);
    }

    /// <summary>Faces right towards a point further right, else left.</summary>
    public void LookAt2D(Vector3 targetPos) =>
        Transform.LocalEulerAngles = targetPos.X > Position.X ? Vector3.Zero : new Vector3(0f, 180f, 0f);

    private static float PlanarDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    #endregion

    /// <summary>Each step keeps the depth of the new height and, while walking, faces the way it goes.</summary>
    protected override void FinalizeMovement(Vector3 nextPosition)
    {
        var next = nextPosition with { Z = GameUtil.GetPosYPercent(nextPosition.Y) };
        if (bIsMoving && _preNextPos != Vector3.Zero && _preNextPos != next)
            LookAt2D(next);

        _preNextPos = next;
        base.FinalizeMovement(next);
    }

    protected override void OnDestroy()
    {
        StopBeginMove();
        onMoveCompleted = null;
        onMoveFiled = null;
        mTarget = null;
        mRvoController = null;
    }

    private void SetRadius(float radius)
    {
        Radius = radius;
        mRvoController!.Radius = radius;
    }
}
