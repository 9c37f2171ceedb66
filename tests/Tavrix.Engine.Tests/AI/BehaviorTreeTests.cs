/*
 * Covers the life of a behavior tree component: starting, pausing, stopping, destruction, copying,
 * its variables and the subtrees put in its slots. The tests build small trees, advance the host
 * with Tick or Host.Step, and compare the trace of task starts (+), ticks, ends (-), pauses and
 * resumes. OneSecond supplies a task with a clock of its own, for the test of timing across a
 * pause.
 */
using Tavrix.Engine.AI;
using Tavrix.Engine.Scene;
using static Tavrix.Engine.AI.TreeBuilder;

namespace Tavrix.Engine.Tests.AI;

public class BehaviorTreeTests : TreeRig
{
    [Theory]
    [InlineData(true, "+a a")]
    [InlineData(false, "")]
    public void StartsByItselfOnlyWhenToldTo(bool startWhenEnabled, string trace)
    {
        // The tree is assigned directly and StartTree is not called, so this flag alone decides
        // whether it runs.
        Tree.StartWhenEnabled = startWhenEnabled;
        Tree.ExternalTree = new BehaviorTreeAsset("Test", Act("a"));

        Assert.Equal(trace, Tick());
    }

    [Fact]
    public void APauseKeepsTheRunningTaskAndItsTiming()
    {
        Start(Sequence(Leaf<OneSecond>(), Act("next")));
        Host.Step(0.5f);

        Tree.Enabled = false;
        Host.Step(5);
        Tree.Enabled = true;
        // On a tree that is already running this must not start over, or OneSecond would need
        // another full second.
        Tree.StartTree();

        // The task has run 0.5 s before the pause; 0.45 s more makes 0.95, not yet enough, and the
        // next 0.1 s takes it past 1. The 5 s of the pause do not count.
        Host.Step(0.45f);
        Assert.Equal("", Trace());
        Host.Step(0.1f);
        Assert.StartsWith("+next", Trace());
    }

    [Fact]
    public void OnlyRunningTasksHearOfAPauseAndDestructionEndsThem()
    {
        // By the pause a has finished and d has not begun, so only b and c may be told of it.
        Start(Sequence(Act("a", "S"), InParallel(Act("b"), Act("c")), Act("d")));
        Tick();

        Tree.Enabled = false;
        Assert.Equal("pause:b pause:c", Tick());
        Tree.Enabled = true;
        Assert.Equal("resume:b resume:c b c", Tick());
        Tree.SceneObject.DestroyImmediate();
        Assert.Equal("-b -c", Tick());
    }

    [Theory]
    [InlineData("pause", "S", "+a a -a", "+b b")]
    [InlineData("pause", "R", "+a a pause:a", "resume:a a")]
    [InlineData("stop", "S", "+a a -a", "")]
    [InlineData("destroy", "R", "+a a -a", "")]
    [InlineData("replace", "R", "+a a -a", "+new new")]
    public void ATaskMayInterruptItsOwnTree(string how, string answer, string firstTick, string secondTick)
    {
        // Status is still null during the first tick, so the task disables its tree only then. On
        // the second tick the same line leaves it enabled, which is why "resume:a a" is not
        // followed by another pause.
        Action interrupt = how switch
        {
            "pause" => () => Tree.Enabled = Tree.Status != null,
            "stop" => Tree.StopTree,
            "destroy" => Tree.SceneObject.DestroyImmediate,
            _ => () => Start(Act("new")),
        };
        Start(Sequence(Act("a", answer, interrupt), Act("b")));

        Assert.Equal(firstTick, Tick());
        // This resumes the paused tree, but must not revive a stopped or destroyed one, whose
        // second trace stays empty.
        Tree.Enabled = true;
        Assert.Equal(secondTick, Tick());
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void ASlotFailsWhileEmptyAndTakesANewTreeWithItsNextRun()
    {
        Tree.RestartWhenComplete = true;
        Start(Selector(Slot("FindTarget"), Act("idle", "S")));
        Assert.Equal("+idle idle -idle", Tick());

        Tree.Variables.Set("FindTarget", new BehaviorTreeAsset("Near", Act("near", "RS")));
        Assert.Equal("+near near", Tick());
        // Near is still running at this point. It finishes its second tick first, and the slot
        // takes up Far when the tree restarts.
        Tree.Variables.Set("FindTarget", new BehaviorTreeAsset("Far", Act("far")));
        Assert.Equal(["near -near", "+far far"], [Tick(), Tick()]);
    }

    [Fact]
    public void ATreePutInItsOwnSlotIsReportedAndLeftOut()
    {
        // The slot's variable will hold the very tree that contains the slot, which would nest
        // without end if it were filled. The slot fails instead, and the selector moves on to
        // idle.
        var tree = new BehaviorTreeAsset("Ouroboros", Selector(Slot("Before"), Act("idle")));
        Tree.Variables.Set("Before", tree);
        Tree.ExternalTree = tree;
        Tree.StartTree();

        Assert.Equal("+idle idle", Tick());
        Assert.Contains("Ouroboros", Assert.Single(Logged.Errors));
    }

    [Fact]
    public void AMissingOrMistypedVariableReadsItsDefaultAndIsLoggedOnce()
    {
        Tree.Variables.Set("name", "Bob");

        // Four reads must give two warnings, one for each variable: "speed" is not set, and "name"
        // holds a string where an int is asked for.
        for (var i = 0; i < 2; i++)
            Assert.Equal((0f, 0), (Tree.Variables.Get<float>("speed"), Tree.Variables.Get<int>("name")));

        Assert.Equal("Bob", Tree.Variables.Get<string>("name"));
        Assert.Equal(2, Logged.Warnings.Count);
    }

    [Fact]
    public void ACopyHasItsOwnTasksVariablesAndEvents()
    {
        Tree.Variables.Set("hits", 3);
        Tree.Variables.Set("self", Tree.Transform);
        Start(Selector(Sequence(AbortMode.LowerPriority, OnEvent("Sleep"), Act("sleep")), Act("fight")));
        Tick();

        var copy = Tree.SceneObject.Instantiate().GetComponent<BehaviorTree>()!;
        // The copy does not start along with its instantiation, so only the original's fight
        // appears until StartTree is called on it.
        Assert.Equal("fight", Tick());
        copy.StartTree();
        Assert.Equal("fight +fight fight", Tick());
        copy.SendEvent("Sleep");
        Assert.Equal("fight -fight +sleep sleep", Tick());

        // A reference to the tree's own transform must point to the copy's transform after
        // copying.
        Assert.Same(copy.Transform, copy.Variables.Get<Transform>("self"));
        copy.Variables.Set("hits", copy.Variables.Get<int>("hits") + 1);
        Assert.Equal((3, 4), (Tree.Variables.Get<int>("hits"), copy.Variables.Get<int>("hits")));
    }

    /// <summary>
    /// Succeeds once more than a second has passed since its start, not counting pauses.
    /// </summary>
    private sealed class OneSecond : ActionTask
    {
        private double _started;
        private double _paused;

        protected override void OnStart() => _started = Time.SinceStart;

        protected override BehaviorStatus OnTick() =>
            Time.SinceStart > _started + 1 ? BehaviorStatus.Success : BehaviorStatus.Running;

        protected override void OnPause(bool paused)
        {
            // Resuming moves the start forward by the length of the pause: started at 0, paused at
            // 0.5 and resumed at 5.5, it counts from 5 and so still has half a second to run.
            if (paused)
                _paused = Time.SinceStart;
            else
                _started += Time.SinceStart - _paused;
        }
    }
}
