/*
 * Asserts that points or rectangles lie less than 0.01 apart, a rectangle by its corner and its
 * size; a NaN fails, because no comparison with it holds.
 */
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests;

/// <summary>Equality of geometry, give or take rounding.</summary>
internal static class Near
{
    public static void Equal(Vector2 expected, Vector2 actual) => Equal(new Vector3(expected, 0f), new Vector3(actual, 0f));

    public static void Equal(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected} but found {actual}.");

    public static void Equal(Rect expected, Rect actual)
    {
        Equal(expected.Min, actual.Min);
        Equal(expected.Size, actual.Size);
    }
}
