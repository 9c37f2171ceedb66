namespace Tavrix.Engine.AI;

/// <summary>Runs its children in order until one fails. The conditions it begins with are its guards.</summary>
public sealed class SequenceTask : CompositeTask
{
    private int _guardCount;
    private int _current;
    private bool _guardsHeld;
    private bool _cuttingIn;

    public AbortMode Abort { get; set; }

    internal override bool WantsToCutIn()
    {
        if ((Abort & AbortMode.LowerPriority) == 0)
            return false;

        // Only a change counts: a branch that failed with its guards true would otherwise interrupt every tick.
        var heldBefore = _guardsHeld;
        _guardsHeld = ConditionsHold(_guardCount);
        return _cuttingIn = _guardsHeld && !heldBefore;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _guardCount = Children.TakeWhile(child => child.IsCondition).Count();
    }

    protected override void OnStart()
    {
        // Guards that have just let it cut in are not asked again: some, like an event, say yes only once.
        _current = _cuttingIn ? _guardCount : 0;
        _cuttingIn = false;
    }

    private protected override BehaviorStatus Tick()
    {
        var isResuming = _current < Children.Length && Children[_current].IsRunning;
        if (isResuming && (Abort & AbortMode.Self) != 0 && !ConditionsHold(_current))
            return BehaviorStatus.Failure;

        for (; _current < Children.Length; _current++)
        {
            var status = Children[_current].Run();
            if (_current < _guardCount)
                _guardsHeld = status == BehaviorStatus.Success;
            if (status != BehaviorStatus.Success)
                return status;
        }

        return BehaviorStatus.Success;
    }

    /// <summary>Asks the conditions among the first children again.</summary>
    private bool ConditionsHold(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!Children[i].IsCondition || Children[i].Run() == BehaviorStatus.Success)
                continue;

            _guardsHeld &= i >= _guardCount;
            return false;
        }

        return true;
    }
}
