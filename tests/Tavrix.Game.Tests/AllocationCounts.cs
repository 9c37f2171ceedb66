namespace Tavrix.Game.Tests;

/// <summary>
/// The tests that count a frame's allocations run alone, after the others. While other test classes are busy in the same
/// process, a thread's own count of what it allocated now and then grows by a few kilobytes though the thread runs nothing
/// that allocates: a thread that did nothing but spin saw 2,328 B and 6,000 B so, and the frames of a battle saw the same
/// 3,456 B at any point of a frame and between frames. And what a process keeps once for every host (the fonts' glyphs,
/// tables read on first use) is made by whichever test asks first.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
