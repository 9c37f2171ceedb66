namespace Tavrix.VisualTests.Harness;

/// <summary>A screenshot, looked at in screen units (from the bottom left) or by the names of UI objects.</summary>
public sealed class Shot(Bitmap bitmap)
{
    public static Rect Whole => new(Vector2.Zero, Application.DefaultReferenceSize);

    /// <summary>Where the active UI object of that name or path is on the screen.</summary>
    public static Rect AreaOf(string name) =>
        (GameHost.Current.World.Find(name) ?? throw new InvalidOperationException($"'{name}' is not shown."))
            .RectTransform.ScreenRect();

    public Color At(Vector2 point)
    {
        var fraction = point / Application.DefaultReferenceSize;
        return bitmap[(int)(fraction.X * bitmap.Width), Math.Min((int)((1f - fraction.Y) * bitmap.Height), bitmap.Height - 1)];
    }

    /// <summary>The colour at the centre of an object.</summary>
    public Color At(string name) => At(AreaOf(name).Center);

    /// <summary>How much of an area has about that colour, from 0 to 1.</summary>
    public float Share(Rect area, Color color) => Samples(area).Average(point => IsNear(At(point), color) ? 1f : 0f);

    public int DistinctColors(Rect area) => Samples(area).Select(At).Distinct().Count();

    /// <summary>How much of the screen looks plainly different in the other shot, from 0 to 1.</summary>
    public float Difference(Shot other) => Samples(Whole).Average(point => IsNear(At(point), other.At(point), 0.25f) ? 0f : 1f);

    public void AssertColor(Color expected, Vector2 point) =>
        Assert.True(IsNear(expected, At(point)), $"Expected {expected} at {point} but found {At(point)}.");

    public void AssertColor(Color expected, string name) => AssertColor(expected, AreaOf(name).Center);

    private static bool IsNear(Color left, Color right, float tolerance = 0.08f) =>
        Vector3.Distance(left.ToVector().AsVector3(), right.ToVector().AsVector3()) < tolerance;

    private static IEnumerable<Vector2> Samples(Rect area)
    {
        var visible = area.Intersect(Whole);
        for (var y = visible.Y + 1f; y < visible.Max.Y; y += 2f)
        {
            for (var x = visible.X + 1f; x < visible.Max.X; x += 2f)
                yield return new Vector2(x, y);
        }
    }
}
