/*
 * Writes one clip's sampled values to one scene object, leaving alone whatever has no timeline.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Animation;

/// <summary>What a clip does to the object at <paramref name="Path"/> below the animator; the empty path is its own.</summary>
internal sealed record TargetTimelines(string Path, Timeline? Position, Timeline? Scale, Timeline? Tint, Timeline? Alpha)
{
    public void Apply(SceneObject root, float time)
    {
        // The path is looked up on each call, so an object added later is picked up, and one that
        // is missing is skipped.
        if ((Path.Length == 0 ? root : root.Find(Path)) is not { } target)
            return;

        if (Position != null)
            Move(target.Transform, Position.Sample(time).AsVector2());

        // Keys are flat, so the object's own Z is kept.
        if (Scale != null)
            target.Transform.LocalScale = new Vector3(Scale.Sample(time).AsVector2(), target.Transform.LocalScale.Z);

        if (Tint != null)
            target.GetComponent<Graphic>()?.Color = Color.FromVector(Tint.Sample(time));

        // Unlike the tint, which needs a Graphic to be there, alpha adds the component it writes
        // to.
        if (Alpha != null)
            target.GetOrAddComponent<CanvasGroup>().Alpha = Alpha.Sample(time).X;
    }

    private static void Move(Transform transform, Vector2 position)
    {
        if (transform is RectTransform rect)
            rect.AnchoredPosition = position;
        else
            transform.LocalPosition = new Vector3(position, transform.LocalPosition.Z);
    }
}
