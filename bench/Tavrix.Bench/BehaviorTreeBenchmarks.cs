using Tavrix.Engine.AI;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using static Tavrix.Engine.AI.TreeBuilder;

namespace Tavrix.Bench;

/// <summary>Goal: 40 actors tick a tree of 30 nodes in 0.3 ms, allocating nothing.</summary>
[MemoryDiagnoser]
public class BehaviorTreeBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>The worst case: the last branch runs, so the guards of all seven above it are asked every frame.</summary>
    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        var guarded = Sequence(AbortMode.Both, Leaf<Always>(), OnEvent("Dizzy"), Leaf<TwoTicks>());
        var asset = new BehaviorTreeAsset("Actor", Selector([.. Enumerable.Repeat(guarded, 7), Leaf<TwoTicks>()]));
        for (var i = 0; i < 40; i++)
            new SceneObject("Actor").AddComponent(new BehaviorTree { ExternalTree = asset, RestartWhenComplete = true });
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void FrameOf40Trees() => _host.StepFrame();

    private sealed class Always : ConditionalTask
    {
        protected override bool OnTick() => true;
    }

    private sealed class TwoTicks : ActionTask
    {
        private int _ticks;

        protected override BehaviorStatus OnTick() => ++_ticks % 2 == 0 ? BehaviorStatus.Success : BehaviorStatus.Running;
    }
}
