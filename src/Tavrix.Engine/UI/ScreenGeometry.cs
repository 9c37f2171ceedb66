using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>Conversions between the screen and UI rectangles, through the camera of the canvas they are on.</summary>
public static class ScreenGeometry
{
    /// <summary>The upright bounds of the rectangle on the screen.</summary>
    public static Rect ScreenRect(this RectTransform rect) =>
        rect.WorldRect.Transformed(CameraOf(rect)?.WorldToScreen ?? Matrix3x2.Identity);

    public static Vector2 ScreenToLocalPoint(this RectTransform rect, Vector2 screenPoint) =>
        Vector2.Transform(ToWorld(rect, screenPoint), rect.WorldToLocal);

    public static bool ContainsScreenPoint(this RectTransform rect, Vector2 screenPoint) =>
        rect.ContainsWorldPoint(ToWorld(rect, screenPoint));

    public static bool ContainsWorldPoint(this RectTransform rect, Vector2 worldPoint) =>
        Matrix3x2.Invert(rect.LocalToWorld, out var toLocal) && rect.Rect.Contains(Vector2.Transform(worldPoint, toLocal));

    private static Vector2 ToWorld(RectTransform rect, Vector2 screenPoint) =>
        CameraOf(rect)?.ScreenToWorldPoint(screenPoint) ?? screenPoint;

    private static Camera? CameraOf(RectTransform rect) => rect.GetComponentInParent<Canvas>()?.ViewCamera;
}
