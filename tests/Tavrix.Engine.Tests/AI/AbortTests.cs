/*
 * Checks when a guarded branch of a behavior tree interrupts a running one, or itself, as its
 * conditions change. The tests change Facts, which the If conditions read, or send events, and
 * compare the trace that Tick returns: "+x" for a start, "x" for a tick and "-x" for an end. The
 * letters given to Act are its answers tick by tick: R for running, S for success, F for failure.
 */
using Tavrix.Engine.AI;
using static Tavrix.Engine.AI.TreeBuilder;

namespace Tavrix.Engine.Tests.AI;

public class AbortTests : TreeRig
{
    /// <summary>
    /// Self changes nothing here, because the guarded branch is not running when its condition
    /// turns true. LowerPriority cuts in on fight, but then keeps eating after the condition is
    /// gone; only Both also gives way again.
    /// </summary>
    [Theory]
    [InlineData(AbortMode.None, "fight", "fight")]
    [InlineData(AbortMode.Self, "fight", "fight")]
    [InlineData(AbortMode.LowerPriority, "-fight +eat eat", "eat")]
    [InlineData(AbortMode.Both, "-fight +eat eat", "-eat +fight fight")]
    public void ABranchCutsInAndLeavesAsItsModeSays(AbortMode mode, string onceDown, string onceUp)
    {
        Start(Selector(Sequence(mode, If("down"), Act("eat")), Act("fight")));
        Assert.Equal("+fight fight", Tick());

        Facts.Add("down");
        Assert.Equal(onceDown, Tick());

        Facts.Clear();
        Assert.Equal(onceUp, Tick());
    }

    [Fact]
    public void ASelfAbortWatchesEveryConditionPassedButRepeatsNoAction()
    {
        Facts.Add("target");
        // If("never") stands behind the running chase and is false throughout, yet does not end
        // the sequence: only conditions already passed are watched.
        Start(Sequence(AbortMode.Self, Act("find", "S"), If("target"), Act("chase"), If("never")));
        Tick();
        Assert.Equal("chase", Tick());

        Facts.Clear();
        Assert.Equal("-chase", Tick());
        Assert.Equal(BehaviorStatus.Failure, Tree.Status);
    }

    [Fact]
    public void GuardsMayBeNegatedAndCombined()
    {
        Facts.Add("mute");
        var ready = Selector(If("skill"), If("card"));
        Start(Selector(Sequence(AbortMode.Both, ready, Invert(If("mute")), Act("cast")), Act("idle")));
        Tick();

        // The guard as a whole is still false while "mute" is set, so one part of it turning true
        // does not cut in.
        Facts.Add("card");
        Assert.Equal("idle", Tick());
        Facts.Remove("mute");
        Assert.Equal("-idle +cast cast", Tick());
        Facts.Remove("card");
        Assert.Equal("-cast +idle idle", Tick());
        Facts.Add("skill");
        Assert.Equal("-idle +cast cast", Tick());
    }

    [Fact]
    public void ABranchThatFailsWithItsGuardTrueWaitsForTheGuardToTurnTrueAgain()
    {
        Facts.Add("ready");
        Start(Selector(Sequence(AbortMode.LowerPriority, If("ready"), Act("cast", "F")), Act("chase")));
        Tick();
        Assert.Equal("chase", Tick());

        Facts.Clear();
        Tick();
        Facts.Add("ready");
        // The guard has been false for a tick, so cast gets one new try; it fails and chase starts
        // afresh, all within one tick.
        Assert.Equal("-chase +cast cast -cast +chase chase", Tick());
        Assert.Equal("chase", Tick());
    }

    [Fact]
    public void AnEventCutsInOnceThroughSlotsAndWaitsForAHigherBranch()
    {
        // The tree completes when dizzy succeeds, and must run again for the waiting Fear to get
        // its turn.
        Tree.RestartWhenComplete = true;
        Tree.Variables.Set("Before", new BehaviorTreeAsset("Control", Selector(
            Sequence(AbortMode.LowerPriority, OnEvent("Dizzy"), Act("dizzy", "RRS")),
            Sequence(AbortMode.LowerPriority, OnEvent("Fear"), Act("fear", "S")))));
        Start(Selector(Slot("Before"), Sequence(Act("fight"))));
        Tick();

        Tree.SendEvent("beHit");
        Assert.Equal("fight", Tick());
        Tree.SendEvent("Dizzy");
        Assert.Equal("-fight +dizzy dizzy", Tick());
        Tree.SendEvent("Fear");
        Tree.SendEvent("Fear");
        // Fear ranks below dizzy and waits until it ends. Sent twice, it still runs only once.
        Assert.Equal(["dizzy", "dizzy -dizzy", "+fear fear -fear", "+fight fight"], [Tick(), Tick(), Tick(), Tick()]);
    }
}
