using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class ObjectPoolTests
{
    [Fact]
    public void OnlyReusedObjectsPassThroughTheCallbacks()
    {
        var pool = new ObjectPool<List<string>>(list => list.Add("get"), list => list.Add("release"));
        var item = pool.Get();

        pool.Release(item);

        Assert.Same(item, pool.Get());
        Assert.Equal(["release", "get"], item);
    }

    [Fact]
    public void AnObjectReleasedTwiceIsHandedOutOnce()
    {
        using var log = new LogCapture();
        var pool = new ObjectPool<object>();
        var (buried, top) = (pool.Get(), pool.Get());
        pool.Release(buried);
        pool.Release(top);

        pool.Release(top);
        pool.Release(buried);

        Assert.Equal(2, log.Errors.Count);
        Assert.Equal(2, pool.countInactive);
        Assert.Equal([top, buried], [pool.Get(), pool.Get()]);
    }

    [Fact]
    public void ReservingFillsThePoolOnlyUpToTheCountOfWaitingObjects()
    {
        var gets = 0;
        var pool = new ObjectPool<object>(_ => gets++);
        var held = pool.Get();

        pool.Reserve(3);
        pool.Reserve(2);
        pool.Release(held);
        pool.Reserve(3);

        Assert.Equal(4, pool.countInactive);
        var handedOut = new[] { pool.Get(), pool.Get(), pool.Get(), pool.Get() };
        Assert.Equal(4, handedOut.Distinct().Count());
        Assert.Contains(held, handedOut);
        Assert.Equal(4, gets);
    }
}
