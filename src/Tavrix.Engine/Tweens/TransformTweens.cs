/*
 * Starts tweens on a transform's position, scale or rotation by pairing it with a shared getter
 * and setter. The extension methods hand a static TweenProperty and the end value to Tween.To,
 * which starts a timeline on the transform's host; the frame update then reads the start value
 * once and writes the blend through the same property. The properties hold nothing of any one
 * transform, so one instance serves many tweens at once. Of two standalone tweens on the same
 * axis, the one started later writes last in a frame and wins.
 */
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tweens;

/// <summary>Tweens that move, scale and turn. Their target is the transform; those of one axis leave the others free.</summary>
public static class TransformTweens
{
    /// <summary>
    /// W is zero on the way in and dropped on the way out; X, Y and Z are all overwritten at each
    /// step.
    /// </summary>
    private static readonly TweenProperty<Transform> Position =
        new(t => t.Position.AsVector4(), (t, value) => t.Position = value.AsVector3());

    /// <summary>
    /// The setter reads the position afresh at each write and replaces X alone: at (2, 5, 0), an X
    /// of 4 gives (4, 5, 0). Whatever moved Y or Z since the last frame is therefore kept.
    /// </summary>
    private static readonly TweenProperty<Transform> PositionX =
        new(t => t.Position.X, (t, x) => t.Position = t.Position with { X = x });

    private static readonly TweenProperty<Transform> PositionY =
        new(t => t.Position.Y, (t, y) => t.Position = t.Position with { Y = y });

    private static readonly TweenProperty<Transform> Local =
        new(t => t.LocalPosition.AsVector4(), (t, value) => t.LocalPosition = value.AsVector3());

    private static readonly TweenProperty<Transform> LocalX =
        new(t => t.LocalPosition.X, (t, x) => t.LocalPosition = t.LocalPosition with { X = x });

    private static readonly TweenProperty<Transform> LocalY =
        new(t => t.LocalPosition.Y, (t, y) => t.LocalPosition = t.LocalPosition with { Y = y });

    private static readonly TweenProperty<RectTransform> Anchored =
        new(t => t.AnchoredPosition.AsVector4(), (t, value) => t.AnchoredPosition = value.AsVector2());

    private static readonly TweenProperty<RectTransform> AnchoredX =
        new(t => t.AnchoredPosition.X, (t, x) => t.AnchoredPosition = t.AnchoredPosition with { X = x });

    private static readonly TweenProperty<RectTransform> AnchoredY =
        new(t => t.AnchoredPosition.Y, (t, y) => t.AnchoredPosition = t.AnchoredPosition with { Y = y });

    private static readonly TweenProperty<Transform> Scale =
        new(t => t.LocalScale.AsVector4(), (t, value) => t.LocalScale = value.AsVector3());

    private static readonly TweenProperty<Transform> ScaleX =
        new(t => t.LocalScale.X, (t, x) => t.LocalScale = t.LocalScale with { X = x });

    private static readonly TweenProperty<Transform> ScaleY =
        new(t => t.LocalScale.Y, (t, y) => t.LocalScale = t.LocalScale with { Y = y });

    /// <summary>
    /// The angle is blended as a plain number with no search for the shorter way: from 350 to 10 it
    /// runs back through 180.
    /// </summary>
    private static readonly TweenProperty<Transform> Rotation = new(t => t.LocalRotation, (t, angle) => t.LocalRotation = angle);

    /// <summary>
    /// A duration of zero or less counts as zero, which sets the end value the first time the tween
    /// shows.
    /// </summary>
    public static Tween TweenMove(this Transform transform, Vector3 worldPosition, float duration) =>
        Tween.To(transform, Position, worldPosition.AsVector4(), duration);

    /// <summary>
    /// The number is spread over a Vector4, and the setter takes back its X: from 0 to 8 with a
    /// linear ease, a quarter of the way writes 2.
    /// </summary>
    public static Tween TweenMoveX(this Transform transform, float x, float duration) =>
        Tween.To(transform, PositionX, x, duration);

    public static Tween TweenMoveY(this Transform transform, float y, float duration) =>
        Tween.To(transform, PositionY, y, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 position, float duration) =>
        Tween.To(transform, Local, position.AsVector4(), duration);

    public static Tween TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Tween.To(transform, LocalX, x, duration);

    public static Tween TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Tween.To(transform, LocalY, y, duration);

    public static Tween TweenAnchoredMove(this RectTransform rect, Vector2 position, float duration) =>
        Tween.To(rect, Anchored, position.AsVector4(), duration);

    public static Tween TweenAnchoredMoveX(this RectTransform rect, float x, float duration) =>
        Tween.To(rect, AnchoredX, x, duration);

    public static Tween TweenAnchoredMoveY(this RectTransform rect, float y, float duration) =>
        Tween.To(rect, AnchoredY, y, duration);

    public static Tween TweenScale(this Transform transform, Vector3 scale, float duration) =>
        Tween.To(transform, Scale, scale.AsVector4(), duration);

    /// <summary>
    /// The float overload of Tween.To fills every component with the number, so 2 ends at (2, 2,
    /// 2), Z included.
    /// </summary>
    public static Tween TweenScale(this Transform transform, float scale, float duration) =>
        Tween.To(transform, Scale, scale, duration);

    public static Tween TweenScaleX(this Transform transform, float x, float duration) =>
        Tween.To(transform, ScaleX, x, duration);

    public static Tween TweenScaleY(this Transform transform, float y, float duration) =>
        Tween.To(transform, ScaleY, y, duration);

    /// <summary>Turns in the plane to a local angle in degrees, taken literally: from 0, 720 is two full turns.</summary>
    public static Tween TweenRotate(this Transform transform, float degrees, float duration) =>
        Tween.To(transform, Rotation, degrees, duration);
}
