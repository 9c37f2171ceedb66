namespace Tavrix.Engine.Tests;

/// <summary>
/// The test classes that count what a frame allocates run alone, after the others: while other classes are busy in the same
/// process, a thread's own count now and then grows by a few kilobytes though it runs nothing that allocates, and what the
/// process keeps once for every host (the fonts' glyphs) is made by whichever test asks first.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
