/*
 * Tests the helpers that extend scene objects, transforms, numbers, colours, times and lists,
 * together with the camera sizing component and the parabola function. The tests don't depend on
 * one another. Those that need a scene, a screen or a clock use the Host of GameFixture and step
 * its frames by hand, so the length of a frame and the moment a destroyed object goes are fixed by
 * the test.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class ExtensionsTests : GameFixture
{
    [Fact]
    public void ACopyKeepsItsSourcesLocalPlaceAndTakesItsTurnFromTheParent()
    {
        // The parent is moved and turned so that a copy keeping the source's world place, or its
        // turn of 5, would show. A local rotation of 0 means the copy faces as the parent does.
        var (parent, source) = (new SceneObject("Parent"), new SceneObject("Source"));
        (parent.Transform.LocalPosition, parent.Transform.LocalRotation) = (new Vector3(9, 9, 9), 30);
        (source.Transform.LocalPosition, source.Transform.LocalRotation) = (new Vector3(1, 2, 3), 5);
        source.Transform.SetLocalScaleY(2);

        Transform[] copies = [parent.InstantiateAsChild(source.Transform), parent.InstantiateAsChild(source).Transform];

        Assert.Equal([0f, 30f], copies.Select(copy => copy.LocalRotation));
        Assert.All(copies, copy => Assert.Equal(
            (parent.Transform, new Vector3(1, 2, 3), new Vector3(1, 2, 1)),
            (copy.Parent, copy.LocalPosition, copy.LocalScale)));
    }

    [Fact]
    public void DestroyedChildrenLeaveAtOnceAndDoNotWakeOnTheWay()
    {
        var parent = new SceneObject("Parent");
        SceneObject[] children = [new("A", parent), new("B", parent)];
        // With the parent inactive, a child that is detached while its own flag is still on would
        // become active in the hierarchy. Destruction itself is only complete after the next
        // frame.
        parent.SetActive(false);

        parent.Transform.DestroyAllChildren();
        Assert.Empty(parent.Children);
        Assert.All(children, child => Assert.False(child.IsDestroyed || child.ActiveInHierarchy));

        Host.StepFrame();
        Assert.All(children, child => Assert.True(child.IsDestroyed));
    }

    [Fact]
    public void FindingByNameStartsWithTheObjectAndGoesDepthFirst()
    {
        // The deep Icon sits under Hidden, which comes before the shallow Icon, so a breadth-first
        // search would return the wrong one. The last lookup shows that case matters.
        var root = new SceneObject("Root");
        var deep = new SceneObject("Icon", new SceneObject("Hidden", root));
        _ = new SceneObject("Icon", root);
        deep.Transform.SetParentActive(false);

        Assert.Same(root, root.FindInChildren("Root"));
        Assert.Same(deep, root.FindInChildren("Icon"));
        Assert.Null(root.FindInChildren("icon"));
    }

    /// <summary>
    /// In a frame of 0.1 s the value rises by 5 × 0.1 = 0.5 or falls by 20 × 0.1 = 2. So 20 becomes
    /// 18, while 9.9 and 10.1 would overshoot and stop at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(9.9f, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(10.1f, 10f)]
    [InlineData(20f, 18f)]
    public void AValueTicksTowardsItsTargetWithoutPassingIt(float value, float expected)
    {
        Host.StepFrame(0.1f);

        Assert.Equal(expected, value.TickTowards(10f, 5f, -20f), 1e-4f);
    }

    /// <summary>
    /// Size times width / height is the same in both rows: 14.4 × 0.5625 = 8.1 at first, and 9.6 ×
    /// 0.5625 = 5.4 at scale one.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 14.4f, 9.6f)]
    [InlineData(1920f, 1920f, 8.1f, 5.4f)]
    public void TheDesignWidthFillsTheCameraAtAnyAspect(float width, float height, float atFirst, float atScaleOne)
    {
        Host.Screen.Size = new Vector2(width, height);
        var camera = Camera.CreateMain();

        var size = camera.SceneObject.AddComponent<CameraSize>();
        Assert.Equal(atFirst, camera.OrthographicSize, 1e-4f);
        Assert.Same(camera, size.mainCamera);

        size.SetScaleSize(1f);
        Assert.Equal(atScaleOne, camera.OrthographicSize, 1e-4f);
    }

    [Fact]
    public void ColoursConvertToHexAndBack()
    {
        // Text after the six digits is ignored. Going back, 0.5 × 255 = 127.5 is written as 7F, so
        // the fraction is dropped; the loop checks that no red value loses a step to that through
        // float error.
        Assert.Equal(new Color(1f, 0.40392157f, 0.003921569f), "ff6701 and more".HexToColor());
        Assert.Equal("FF7F00", new Color(1f, 0.5f, 0f).ToHexString());
        foreach (var hex in Enumerable.Range(0, 256).Select(red => $"{red:X2}6701"))
            Assert.Equal(hex, hex.HexToColor().ToHexString());
    }

    /// <summary>
    /// Part seconds are dropped, and a time before 1970 gives 0 instead of wrapping round in the
    /// uint.
    /// </summary>
    [Theory]
    [InlineData("1970-01-02 00:00:00.9", 86400)]
    [InlineData("1969-12-31", 0)]
    public void TimestampsCountWholeSeconds(DateTime time, uint expected) => Assert.Equal(expected, time.UnixTimestamp());

    [Fact]
    public void IndexOfComparesObjectsByIdentityAndValuesByValue()
    {
        // The two versions are equal but separate objects, so finding the second at 1 and not at 0
        // proves identity is used. Strings go by value: Split makes a new "gem" that is not the
        // literal's object.
        Version[] versions = [new(1, 0), new(1, 0)];

        Assert.Equal(1, versions.IndexOf(versions[1]));
        Assert.Equal(-1, versions.IndexOf(new Version(1, 0)));
        Assert.Equal(2, SceneExtensions.IndexOf([5, 6, 7], 7));
        Assert.Equal(1, "wood;gem".Split(';').IndexOf("gem"));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void RandomPicksNeverRepeat(int count, int expected)
    {
        List<int> source = [1, 2, 3];

        var picks = source.GetRondomCount(count);

        Assert.Equal(expected, picks.Count);
        Assert.Distinct(picks);
        // Asking for more than there is returns the whole list in its order; otherwise this checks
        // that picking left the source as it was.
        Assert.Equal([1, 2, 3], count > source.Count ? picks : source);
    }

    /// <summary>
    /// The arch adds 4 × 3 × t × (1 - t) to the line: at 0.5 that is 1 + 3 = 4. Past the end the
    /// line stays at (10, 2) but the arch goes on, so t = 2 gives 2 - 24 = -22.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 5f, 4f)]
    [InlineData(1f, 10f, 2f)]
    [InlineData(2f, 10f, -22f)]
    public void AParabolaArchesOverTheStraightLine(float t, float x, float y) =>
        Assert.Equal(new Vector2(x, y), EMath.Parabola(Vector2.Zero, new Vector2(10, 2), 3f, t));
}
