using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.Framework;

/// <summary>Small operations on scene objects, colours, times and lists.</summary>
public static class SceneExtensions
{
    #region Scene objects

    /// <summary>A copy under the parent with the source's local position and scale, turned as the parent is.</summary>
    public static Transform InstantiateAsChild(this Transform parent, Transform source)
    {
        var copy = source.SceneObject.Instantiate(parent.SceneObject).Transform;
        copy.LocalEulerAngles = Vector3.Zero;
        return copy;
    }

    /// <inheritdoc cref="InstantiateAsChild(Transform, Transform)"/>
    public static Transform InstantiateAsChild(this SceneObject parent, Transform source) =>
        parent.Transform.InstantiateAsChild(source);

    /// <summary>A copy with the source's local position and scale, and the parent's turn as its local one.</summary>
    public static SceneObject InstantiateAsChild(this Transform parent, SceneObject source)
    {
        var copy = source.Instantiate(parent.SceneObject);
        copy.Transform.LocalEulerAngles = parent.TurnOfChildren();
        return copy;
    }

    /// <summary>
    /// The local turn a copy placed under the object is given: its own and its ancestors' local turns summed, because a
    /// mirrored parent's world axes would read as a half turn.
    /// </summary>
    public static Vector3 TurnOfChildren(this Transform parent)
    {
        var angles = Vector3.Zero;
        for (var ancestor = parent; ancestor != null; ancestor = ancestor.Parent)
            angles += ancestor.LocalEulerAngles;

        return angles;
    }

    /// <inheritdoc cref="InstantiateAsChild(Transform, SceneObject)"/>
    public static SceneObject InstantiateAsChild(this SceneObject parent, SceneObject source) =>
        parent.Transform.InstantiateAsChild(source);

    /// <summary>Detaches the children now and destroys them at the end of the frame.</summary>
    public static void DestroyAllChildren(this Transform transform)
    {
        foreach (var child in transform.SceneObject.Children.ToArray())
        {
            // Hidden first: a child of a hidden parent would otherwise wake up as a root.
            child.SetActive(false);
            child.SetParent(null);
            child.Destroy();
        }
    }

    public static void DestroyAllChildrenImmediate(this Transform transform)
    {
        foreach (var child in transform.SceneObject.Children.ToArray())
            child.DestroyImmediate();
    }

    public static void SetParentActive(this Component component, bool active) => component.SceneObject.Parent?.SetActive(active);

    /// <summary>The object itself or its first descendant of that name, active or not.</summary>
    public static SceneObject? FindInChildren(this SceneObject sceneObject, string name) =>
        sceneObject.Name == name ? sceneObject : sceneObject.FindDescendant(name);

    /// <summary>Turns the label's blanks into no-break spaces, so that it does not wrap at them.</summary>
    public static void ReplaceSpace(this Text text) => text.Content = text.Content.Replace(' ', '\u00A0');

    #endregion

    #region Single coordinates

    public static void SetPositionX(this Transform transform, float x) => transform.Position = transform.Position with { X = x };

    public static void SetPositionY(this Transform transform, float y) => transform.Position = transform.Position with { Y = y };

    public static void SetPositionZ(this Transform transform, float z) => transform.Position = transform.Position with { Z = z };

    public static void SetLocalPositionX(this Transform transform, float x) =>
        transform.LocalPosition = transform.LocalPosition with { X = x };

    public static void SetLocalPositionY(this Transform transform, float y) =>
        transform.LocalPosition = transform.LocalPosition with { Y = y };

    public static void SetLocalPositionZ(this Transform transform, float z) =>
        transform.LocalPosition = transform.LocalPosition with { Z = z };

    public static void AddLocalPositionX(this Transform transform, float x) => transform.LocalPosition += Vector3.UnitX * x;

    public static void AddLocalPositionY(this Transform transform, float y) => transform.LocalPosition += Vector3.UnitY * y;

    public static void AddLocalPositionZ(this Transform transform, float z) => transform.LocalPosition += Vector3.UnitZ * z;

    public static void SetLocalScaleX(this Transform transform, float x) =>
        transform.LocalScale = transform.LocalScale with { X = x };

    public static void SetLocalScaleY(this Transform transform, float y) =>
        transform.LocalScale = transform.LocalScale with { Y = y };

    public static void SetLocalScaleZ(this Transform transform, float z) =>
        transform.LocalScale = transform.LocalScale with { Z = z };

    public static void SetAnchoredPositionY(this RectTransform rect, float y) =>
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };

    #endregion

    #region Values

    /// <summary>A point drawn uniformly from the disc around the centre, at z = 0.</summary>
    /// <param name="random">A cosmetic stream where the point only looks different, a logic stream where it changes an outcome.</param>
    public static Vector3 RandomByRadius(this Vector3 centre, float radius, Random random)
    {
        var (sin, cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
        var distance = radius * MathF.Sqrt(random.NextSingle());
        return new Vector3(centre.X + (cos * distance), centre.Y + (sin * distance), 0f);
    }

    /// <summary>The value moved one frame's worth towards the target, never past it.</summary>
    public static float TickTowards(this float value, float target, float perSecond) =>
        value.TickTowards(target, perSecond, perSecond);

    /// <inheritdoc cref="TickTowards(float, float, float)"/>
    public static float TickTowards(this float value, float target, float perSecondUp, float perSecondDown)
    {
        var frameTime = GameHost.Current.Time.DeltaTime;
        return value < target
            ? Math.Min(target, value + (Math.Abs(perSecondUp) * frameTime))
            : Math.Max(target, value - (Math.Abs(perSecondDown) * frameTime));
    }

    /// <summary>"RRGGBB", each component rounded down.</summary>
    public static string ToHexString(this Color color) =>
        $"{(int)(color.R * 255f):X2}{(int)(color.G * 255f):X2}{(int)(color.B * 255f):X2}";

    /// <summary>The opaque colour of a text that starts with "RRGGBB".</summary>
    public static Color HexToColor(this string hex) =>
        Color.FromRgb(uint.Parse(hex.AsSpan(0, 6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));

    /// <summary>Whole seconds since 1970 of the date as it stands, whatever its zone; 0 for an earlier one.</summary>
    public static uint UnixTimestamp(this DateTime time) => (uint)Math.Max(0, (time - DateTime.UnixEpoch).TotalSeconds);

    #endregion

    #region Arrays and lists

    public static T? Find<T>(this T[] array, Predicate<T> match) => Array.Find(array, match);

    public static List<T> FindAll<T>(this T[] array, Predicate<T> match) => [.. Array.FindAll(array, match)];

    /// <summary>The index of that very object, or of an equal value for a value type or a text; -1 when there is none.</summary>
    public static int IndexOf<T>(this T[] array, T element) =>
        typeof(T).IsValueType || element is string
            ? Array.IndexOf(array, element)
            : Array.FindIndex(array, item => ReferenceEquals(item, element));

    public static List<int> FindIndexes<T>(this List<T> list, Predicate<T> match) =>
        [.. Enumerable.Range(0, list.Count).Where(index => match(list[index]))];

    public static List<T> Copy<T>(this List<T> list) => [.. list];

    #endregion
}
