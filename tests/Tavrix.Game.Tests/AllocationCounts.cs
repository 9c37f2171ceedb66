namespace Tavrix.Game.Tests;

/// <summary>
/// The tests that count a frame's allocations run alone, after the others: what a process keeps once for every host
/// (the fonts' glyphs, tables read on first use) is made by whichever test asks first, and a test beside them could make
/// it inside another's count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
