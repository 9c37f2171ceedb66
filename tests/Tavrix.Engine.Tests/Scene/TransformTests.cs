/*
 * Checks how scene transforms and UI rectangles derive world placement from their parents. The
 * tests build small hierarchies, change a parent or the object itself, and compare world values
 * with numbers worked out by hand. Approximate comparison is used where rotation or scaling brings
 * in rounding.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The child's local (1, 1) is scaled to (2, 3), turned, then mirrored in x by a facing of 180,
    /// and last moved by (10, 20). With both, (2, 3) turns to (-3, 2), mirrors to (3, 2) and lands
    /// on (13, 22). Depth is 5 + 1 = 6 in each row, so facing does not flip z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 12f, 23f)]
    [InlineData(0f, 90f, 7f, 22f)]
    [InlineData(180f, 0f, 8f, 23f)]
    [InlineData(180f, 90f, 13f, 22f)]
    public void AChildFollowsItsParentsScaleTurnAndFacing(float facing, float turn, float x, float y)
    {
        var parent = new SceneObject("Parent").Transform;
        var child = new SceneObject("Child", parent.SceneObject).Transform;
        child.LocalPosition = Vector3.One;
        // Reading the position before the parent changes means a result remembered from here would
        // fail the later check.
        Assert.Equal(Vector3.One, child.Position);

        parent.Position = new Vector3(10f, 20f, 5f);
        parent.LocalScale = new Vector3(2f, 3f, 1f);
        parent.LocalEulerAngles = new Vector3(0f, facing, turn);

        Near.Equal(new Vector3(x, y, 6f), child.Position);
        Near.Equal(Vector3.One, parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void ReparentingKeepsTheWorldPlacementOnlyWhenAsked(float parentFacing)
    {
        var parent = new SceneObject("Parent").Transform;
        (parent.Position, parent.LocalScale, parent.LocalEulerAngles) = (new(5f, 5f, 5f), new(2f), new(0f, parentFacing, 30f));
        var child = new SceneObject("Child").Transform;
        (child.Position, child.LocalEulerAngles) = (new(1f, 2f, 3f), new(0f, 180f, 10f));
        // A point off the origin depends on position, turn, facing and scale together, so
        // comparing it covers the whole placement and not just the position.
        var corner = child.TransformPoint(new Vector3(1f, 1f, 0f));

        child.SetParent(parent, keepWorldPlacement: true);
        Near.Equal(corner, child.TransformPoint(new Vector3(1f, 1f, 0f)));

        var local = child.LocalPosition;
        // Without the keep flag the local values stay and the world placement changes: with no
        // parent, the old local position becomes the world position.
        child.SetParent(null);
        Assert.Equal(local, child.Position);
        // A transform cannot go under its own descendant, as that would close the hierarchy into a
        // loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(new SceneObject("Below", parent.SceneObject).Transform));
    }

    /// <summary>
    /// Only scale, turn, facing or parent changes at or above the object count. Moves do not, nor
    /// do changes to siblings or children.
    /// </summary>
    [Theory]
    [InlineData("grandparent scales", true)]
    [InlineData("grandparent turns", true)]
    [InlineData("grandparent faces left", true)]
    [InlineData("grandparent re-parented", true)]
    [InlineData("grandparent moves", false)]
    [InlineData("moves", false)]
    [InlineData("sibling scales", false)]
    [InlineData("child scales", false)]
    public void TheWorldShapeVersionChangesWithTheScaleTurnOrParentOfTheObjectOrOneAbove(string change, bool changes)
    {
        var grandparent = new SceneObject("Grandparent").Transform;
        var parent = new SceneObject("Parent", grandparent.SceneObject).Transform;
        var self = new SceneObject("Self", parent.SceneObject).Transform;
        var (sibling, child) = (new SceneObject("Sibling", parent.SceneObject).Transform, new SceneObject("Child", self.SceneObject).Transform);
        (self.LocalPosition, _) = (new Vector3(1f, 2f, 0f), child.Position);
        var version = self.WorldShapeVersion;
        // A second read with no change between must give the same number, otherwise the comparison
        // after the switch would prove nothing.
        Assert.Equal(version, self.WorldShapeVersion);

        switch (change)
        {
            case "grandparent scales": grandparent.LocalScale = new Vector3(2f); break;
            case "grandparent turns": grandparent.LocalRotation = 30f; break;
            case "grandparent faces left": grandparent.LocalEulerAngles = new Vector3(0f, 180f, 0f); break;
            case "grandparent re-parented": grandparent.SetParent(new SceneObject("Elsewhere").Transform); break;
            case "grandparent moves": grandparent.LocalPosition = new Vector3(0f, 3f, 0f); break;
            case "moves": self.LocalPosition = new Vector3(4f, 2f, 0f); break;
            case "sibling scales": sibling.LocalScale = new Vector3(3f); break;
            case "child scales": child.LocalScale = new Vector3(3f); break;
        }

        Assert.Equal(changes, self.WorldShapeVersion != version);
        Assert.NotEqual(0, self.WorldShapeVersion);
    }

    /// <summary>
    /// Size is the anchor span plus SizeDelta, and the pivot sits at its share of that span plus
    /// AnchoredPosition. For the stretched row the width is 1000 + 100 = 1100 and the pivot x is
    /// 500 + 10 = 510, so the left edge is 510 - 550 = -40.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 460f, 250f, 100f, 140f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 140f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 910f, 480f, 100f, 140f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -50f, 1100f, 740f)]
    [InlineData(0f, 1f, 0.5f, 1f, 0f, 1f, 10f, 480f, 600f, 140f)]
    public void AnchorsAndPivotPlaceARect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y, float width, float height)
    {
        var parent = SceneObject.CreateUI("Parent").RectTransform;
        var rect = SceneObject.CreateUI("Child", parent.SceneObject).RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(minX, minY), new(maxX, maxY), new(pivotX, pivotY));
        (rect.AnchoredPosition, rect.SizeDelta) = (new(10f, 20f), new(100f, 140f));

        // The parent gets its size after the child is set up, so the child's rectangle must follow
        // the parent's later change.
        parent.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(1000f, 600f));
        Near.Equal(new Rect(x, y, width, height), rect.WorldRect);

        // Moving in world space is written back to the anchored position: (10, 20) + (5, -5) =
        // (15, 15).
        rect.Position += new Vector3(5f, -5f, 0f);
        Near.Equal(new Vector2(15f, 15f), rect.AnchoredPosition);
    }
}
