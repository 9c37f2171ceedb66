/*
 * Builds small trees from scripted actions and checks both the order in which children start, tick
 * and end and the status the tree is left with. A row gives the kind of composite, the letters its
 * children answer in turn, and the expected trace with a bar between frames. The base class
 * supplies the scripts and the host; each Tick steps one frame and empties the trace, so calls to
 * it must stay in order.
 */
using Tavrix.Engine.AI;
using static Tavrix.Engine.AI.TreeBuilder;

namespace Tavrix.Engine.Tests.AI;

public class CompositeTests : TreeRig
{
    [Theory]
    [InlineData("sequence", "S", "S", BehaviorStatus.Success, "+a a -a +b b -b")]
    [InlineData("sequence", "F", "S", BehaviorStatus.Failure, "+a a -a")]
    [InlineData("sequence", "RS", "RF", BehaviorStatus.Failure, "+a a | a -a +b b | b -b")]
    [InlineData("selector", "S", "S", BehaviorStatus.Success, "+a a -a")]
    [InlineData("selector", "F", "F", BehaviorStatus.Failure, "+a a -a +b b -b")]
    [InlineData("selector", "RF", "RS", BehaviorStatus.Success, "+a a | a -a +b b | b -b")]
    [InlineData("parallel", "S", "RS", BehaviorStatus.Success, "+a a -a +b b | b -b")]
    [InlineData("parallel", "R", "RF", BehaviorStatus.Failure, "+a a +b b | a b -b -a")]
    [InlineData("parallel", "F", "S", BehaviorStatus.Failure, "+a a -a")]
    [InlineData("inverter", "RS", "", BehaviorStatus.Failure, "+a a | a -a")]
    [InlineData("inverter", "F", "", BehaviorStatus.Success, "+a a -a")]
    [InlineData("twice", "FRS", "", BehaviorStatus.Success, "+a a -a | +a a | a -a")]
    [InlineData("twice", "SF", "", BehaviorStatus.Failure, "+a a -a | +a a -a")]
    [InlineData("forever", "SF", "", BehaviorStatus.Running, "+a a -a | +a a -a | +a a -a")]
    [InlineData("endOnFailure", "SF", "", BehaviorStatus.Failure, "+a a -a | +a a -a")]
    [InlineData("untilFailure", "SRF", "", BehaviorStatus.Success, "+a a -a | +a a | a -a")]
    public void CombinesItsChildrensAnswers(string kind, string first, string second, BehaviorStatus result, string ticks)
    {
        var (a, b) = (Act("a", first), Act("b", second));
        // The last arm takes untilFailure and also any misspelt kind, so a new kind needs an arm
        // of its own.
        Start(kind switch
        {
            "sequence" => Sequence(a, b),
            "selector" => Selector(a, b),
            "parallel" => InParallel(a, b),
            "inverter" => Invert(a),
            "twice" => Repeat(a, count: 2),
            "forever" => Repeat(a),
            "endOnFailure" => Repeat(a, endOnFailure: true),
            _ => UntilFailure(a),
        });

        // Three frames are stepped whatever the kind. Once a tree has finished it traces nothing,
        // so those frames are dropped, while "forever" fills all three and is still Running.
        Assert.Equal(ticks, string.Join(" | ", new[] { Tick(), Tick(), Tick() }.Where(tick => tick != "")));
        Assert.Equal(result, Tree.Status);
    }

    [Fact]
    public void ARestartedTreeRunsOnceAFrameWithFreshCompositesAndTheSameTasks()
    {
        Tree.RestartWhenComplete = true;
        // In frame 1 "a" fails and "b" answers instead. In frame 3 the same "a" gives its second
        // letter, S, so "b" is not reached, while the repeat counts its two runs of "c" from zero
        // again.
        Start(Sequence(InParallel(Selector(Act("a", "FS"), Act("b", "S"))), Repeat(Act("c", "S"), count: 2)));

        Assert.Equal("+a a -a +b b -b +c c -c", Tick());
        Assert.Equal("+c c -c", Tick());
        Assert.Equal("+a a -a +c c -c", Tick());
        Assert.Equal("+c c -c", Tick());
    }
}
