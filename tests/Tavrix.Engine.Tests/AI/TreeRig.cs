using Tavrix.Engine.AI;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.AI;

/// <summary>A host with one tree, and scripted tasks that write down what happens to them.</summary>
public abstract class TreeRig : IDisposable
{
    private readonly List<string> _trace = [];

    protected TreeRig() => Tree = new SceneObject("Actor").AddComponent(new BehaviorTree { StartWhenEnabled = false });

    protected HeadlessHost Host { get; } = new();

    protected LogCapture Logged { get; } = new();

    protected BehaviorTree Tree { get; }

    /// <summary>The names of the conditions that hold.</summary>
    protected HashSet<string> Facts { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        Logged.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Start(TaskNode root)
    {
        Tree.ExternalTree = new BehaviorTreeAsset("Test", root);
        Tree.StartTree();
    }

    /// <summary>What has happened since the last look: "+a" a start, "a" a tick, "-a" an end.</summary>
    protected string Trace()
    {
        var trace = string.Join(' ', _trace);
        _trace.Clear();
        return trace;
    }

    protected string Tick()
    {
        Host.StepFrame();
        return Trace();
    }

    /// <summary>An action that answers the letters S, F and R in turn, and then keeps to the last.</summary>
    protected TaskNode Act(string name, string answers = "R", Action? onTick = null) =>
        TreeBuilder.Leaf(_ => new Scripted(name, answers, _trace, onTick));

    protected TaskNode If(string fact) => TreeBuilder.Leaf(_ => new Check(() => Facts.Contains(fact)));

    private sealed class Check(Func<bool> holds) : ConditionalTask
    {
        protected override bool OnTick() => holds();
    }

    private sealed class Scripted(string name, string answers, List<string> trace, Action? onTick) : ActionTask
    {
        private int _ticks;

        protected override void OnStart() => trace.Add($"+{name}");

        protected override BehaviorStatus OnTick()
        {
            onTick?.Invoke();
            trace.Add(name);
            return answers[Math.Min(_ticks++, answers.Length - 1)] switch
            {
                'S' => BehaviorStatus.Success,
                'F' => BehaviorStatus.Failure,
                _ => BehaviorStatus.Running,
            };
        }

        protected override void OnEnd() => trace.Add($"-{name}");

        protected override void OnPause(bool paused) => trace.Add(paused ? $"pause:{name}" : $"resume:{name}");
    }
}
