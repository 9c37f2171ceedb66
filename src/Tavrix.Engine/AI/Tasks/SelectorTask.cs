/*
 * Runs children from _current onwards, moving on at each failure and staying put while one answers
 * Running, so the next tick resumes there.
 */
namespace Tavrix.Engine.AI;

/// <summary>Tries its children in order of priority until one succeeds. Earlier ones may cut in on the one running.</summary>
public sealed class SelectorTask : CompositeTask
{
    private int _current;
    private int? _cuttingIn;

    /// <summary>
    /// The child found is kept for OnStart: if child 2 wants in, the run begins at 2 and skips 0
    /// and 1.
    /// </summary>
    internal override bool WantsToCutIn() => (_cuttingIn = FindChildCuttingIn(Children.Length)) != null;

    protected override void OnStart()
    {
        _current = _cuttingIn ?? 0;
        _cuttingIn = null;
    }

    private protected override BehaviorStatus Tick()
    {
        // Only children ahead of the running one are asked, and it ends before the higher one
        // starts.
        if (Children[_current].IsRunning && FindChildCuttingIn(_current) is { } higher)
        {
            Children[_current].End();
            _current = higher;
        }

        for (; _current < Children.Length; _current++)
        {
            var status = Children[_current].Run();
            if (status != BehaviorStatus.Failure)
                return status;
        }

        return BehaviorStatus.Failure;
    }

    private int? FindChildCuttingIn(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (Children[i].WantsToCutIn())
                return i;
        }

        return null;
    }
}
