using Tavrix.Engine.Scene;

namespace Tavrix.Engine.AI;

/// <summary>
/// Ticks a tree of tasks once a frame. Disabling the component pauses the tree with its state; destroying it ends the running
/// tasks. A task may do either, or stop the tree, in the middle of a tick. A copy gets the variables and its own, new tasks.
/// </summary>
public sealed class BehaviorTree : Component
{
    [NotCopied]
    private readonly Dictionary<string, Shared<int>> _eventCounts = [];

    [NotCopied]
    private BehaviorTask? _root;

    /// <summary>The root whose run was stopped, while its tasks have yet to be told.</summary>
    [NotCopied]
    private BehaviorTask? _stopped;

    [NotCopied]
    private bool _ticking;

    [NotCopied]
    private bool _tasksArePaused;

    /// <summary>The tree to run. Changing it stops the old one; the variables stay.</summary>
    public BehaviorTreeAsset? ExternalTree
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            StopTree();
            _root = null;
            value?.DeclareVariables(Variables);
        }
    }

    public Blackboard Variables { get; } = new();

    /// <summary>Whether the tree starts by itself before its first update.</summary>
    public bool StartWhenEnabled { get; set; } = true;

    /// <summary>Whether a tree that has finished runs again from the next frame.</summary>
    public bool RestartWhenComplete { get; set; }

    /// <summary>True from the start until it finishes for good or is stopped; also while it is paused.</summary>
    [field: NotCopied]
    public bool IsRunning { get; private set; }

    /// <summary>What the last tick answered; null before the first.</summary>
    [field: NotCopied]
    public BehaviorStatus? Status { get; private set; }

    internal bool MayTick => IsActiveAndEnabled && _stopped == null;

    /// <summary>Makes the tasks, the first time, and ticks from the next update. A running tree just runs on.</summary>
    public void StartTree()
    {
        _root ??= ExternalTree?.Instantiate(this, enclosing: []);
        IsRunning = _root != null;
    }

    /// <summary>Ends the running tasks. The next start begins at the top.</summary>
    public void StopTree()
    {
        IsRunning = false;
        _stopped ??= _root;
        TellTasks();
    }

    /// <summary>Makes each <see cref="HasReceivedEvent"/> of that name true the next time it is asked.</summary>
    public void SendEvent(string name) => EventCount(name).Value++;

    internal Shared<int> EventCount(string name) =>
        _eventCounts.TryGetValue(name, out var count) ? count : _eventCounts[name] = new Shared<int>();

    protected override void OnEnable() => TellTasks();

    protected override void Start()
    {
        if (StartWhenEnabled)
            StartTree();
    }

    protected override void Update()
    {
        if (!IsRunning)
            return;

        _ticking = true;
        try
        {
            Status = _root!.Run();
            if (Status != BehaviorStatus.Running && !RestartWhenComplete && _stopped == null)
                IsRunning = false;
        }
        finally
        {
            _ticking = false;
            TellTasks();
        }
    }

    protected override void OnDisable() => TellTasks();

    protected override void OnDestroy() => StopTree();

    /// <summary>Passes a stop, pause or resume on to the tasks, but never while one of them is being ticked.</summary>
    private void TellTasks()
    {
        if (_ticking)
            return;

        var stopped = _stopped;
        _stopped = null;
        stopped?.End();

        if (_tasksArePaused == IsActiveAndEnabled && !IsDestroyed)
        {
            _tasksArePaused = !IsActiveAndEnabled;
            _root?.Pause(_tasksArePaused);
        }
    }
}
