/*
 * Tests a pool of scene objects that keeps its spare instances inactive under a root and builds
 * more when they run out. Each test starts with three spares, takes some with NextAvailableObject
 * and gives them back through Release, which needs the pool's name as well as the instance.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class InstancePoolTests : GameFixture
{
    private readonly SceneObject _root;
    private readonly InstancePool _pool;

    public InstancePoolTests()
    {
        _root = new SceneObject("Root");
        _pool = new InstancePool("Coins", SceneObject.BuildPrototype(() => new SceneObject("Coin")), 3, 2, _root.Transform);
    }

    [Fact]
    public void InstancesWaitInactiveUnderTheRootAndThePoolGrows()
    {
        Assert.Equal([false, false, false], _root.Children.Select(child => child.ActiveSelf));

        // One more than the three spares, so the pool has to grow.
        var taken = Take(4);
        Assert.Distinct(taken);
        Assert.All(taken, instance => Assert.True(instance.ActiveInHierarchy));

        // Detached first, so that only Release can have put it back under the root.
        taken[0].SetParent(null);
        _pool.Release("Coins", taken[0]);
        Assert.Equal((_root, false), (taken[0].Parent, taken[0].ActiveSelf));
        Assert.Same(taken[0], _pool.NextAvailableObject());
    }

    [Fact]
    public void AWrongOrSecondReleaseIsLoggedAndPoolsNothing()
    {
        var instance = _pool.NextAvailableObject();

        _pool.Release("Gems", instance);
        Assert.True(instance.ActiveSelf);
        Assert.Equal(["Trying to add object to incorrect pool Coins "], Log.Errors);

        _pool.Release("Coins", instance);
        _pool.Release("Coins", instance);
        Assert.Equal(2, Log.Errors.Count);
        // Had the second release pooled the instance again, it would be handed out twice here.
        Assert.Distinct(Take(4));
    }

    [Fact]
    public void ADestroyedInstanceIsNeverHandedOut()
    {
        // No frame is stepped, so the spares are doomed but not yet destroyed when the pool is
        // asked.
        _root.Transform.DestroyAllChildren();

        Assert.False(_pool.NextAvailableObject().IsDoomed);
    }

    [Fact]
    public void DisposingSparesTheInstancesHandedOut()
    {
        var instance = _pool.NextAvailableObject();

        _pool.Dispose();
        // Lets the destruction of the spares finish; the instance in use stays although it hangs
        // under the same root.
        Host.StepFrame();

        Assert.Equal([instance], _root.Children);
    }

    private List<SceneObject> Take(int count) => [.. Enumerable.Range(0, count).Select(_ => _pool.NextAvailableObject())];
}
