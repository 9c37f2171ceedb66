using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

/// <summary>A pool's idle stack grows as the pool makes objects, so that taking back every one it made allocates nothing.</summary>
[Collection(AllocationCounts.Name)]
public sealed class PoolRoomTests : GameFixture
{
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 100)]
    [InlineData(40, 1000)]
    public void APlainPoolTakesBackAllItMadeWithoutAllocating(int reserved, int held)
    {
        var pool = new ObjectPool<object>();
        pool.Reserve(reserved);
        var handedOut = new object[held];
        for (var i = 0; i < held; i++)
            handedOut[i] = pool.Get();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var element in handedOut)
            pool.Release(element);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Math.Max(reserved, held), pool.countInactive);
        Assert.Equal(Math.Max(reserved, held), pool.createdCount);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(10, 60)]
    public void AnInstancePoolTakesBackAllItMadeWithoutAllocating(int filled, int held)
    {
        var root = new SceneObject("Root");
        var pool = new InstancePool("pool", new SceneObject("Template"), filled, 2, root.Transform);
        var handedOut = new SceneObject[held];
        for (var i = 0; i < held; i++)
            handedOut[i] = pool.NextAvailableObject();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var instance in handedOut)
            pool.Release("pool", instance);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(held, pool.createdCount);
        Assert.Empty(Log.Errors);
    }

    /// <summary>Filling counts what is handed out: it makes only what is missing from that many in all.</summary>
    [Fact]
    public void FillingAPlainPoolMakesUpToThatManyInAllHandedOutOrWaiting()
    {
        var pool = new ObjectPool<object>();
        var held = new[] { pool.Get(), pool.Get() };

        pool.Fill(5);
        pool.Fill(3);

        Assert.Equal((5, 3), (pool.createdCount, pool.countInactive));
        foreach (var element in held)
            pool.Release(element);

        Assert.Equal(5, pool.countInactive);
    }
}
