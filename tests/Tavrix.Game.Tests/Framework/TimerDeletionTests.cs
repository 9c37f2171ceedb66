/*
 * Sets up twenty repeating timers, deletes every second one while counting allocated bytes, then
 * ticks once to see which still fire.
 */
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

/// <summary>A battle deletes the timers of its spawn events as they end, all through a fight.</summary>
[Collection(AllocationCounts.Name)]
public sealed class TimerDeletionTests : GameFixture
{
    [Fact]
    public void DeletingTimersAllocatesNothingAndStopsOnlyThoseTimers()
    {
        SimpleTimer.Tick();
        var fired = new int[20];
        Action<int> fire = index => fired[index]++;
        var ids = Enumerable.Range(0, fired.Length).Select(index => SimpleTimer.AddTimer(0, -1, 0, fire, index)).ToArray();
        // Runs the delete path once before measuring, so one-time costs of a first call are not
        // counted.
        SimpleTimer.DelTimer(uint.MaxValue);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var index = 0; index < ids.Length; index += 2)
            SimpleTimer.DelTimer(ids[index]);

        // Deleting an id a second time must neither allocate nor stop another timer.
        SimpleTimer.DelTimer(ids[0]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Host.Clock.Advance(TimeSpan.FromMilliseconds(20));
        SimpleTimer.Tick();

        Assert.Equal(0, allocated);
        // Even indexes were deleted and stay 0; odd ones fired exactly once.
        Assert.Equal(Enumerable.Range(0, fired.Length).Select(index => index % 2), fired);
        Assert.Equal(10, SimpleTimer.Count);
    }
}
