using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// Keeps a UI object over a target: over a UI element as it stands, over a world object as the main camera shows it.
/// Call order: Start (finds its canvas's camera) → every LateUpdate <see cref="ResetPosition"/>.
/// </summary>
public class FollowObj : Component
{
    [NotCopied]
    public Transform? targetObj;

    /// <summary>The target is a UI element on a canvas; false: a world object seen by the main camera.</summary>
    public bool isUI;

    [NotCopied]
    public Camera? uiCamera;

    public virtual void SetTarget(Transform? target, bool targetIsUI)
    {
        (targetObj, isUI) = (target, targetIsUI);
        ResetPosition();
    }

    /// <summary>Hides the follower and lets go of its target.</summary>
    public virtual void Clear()
    {
        SceneObject.SetActive(false);
        targetObj = null;
    }

    public virtual void ResetPosition() => Transform.Position = GetTargetToUIPosition(targetObj);

    /// <summary>Where the target stands in this follower's UI world; the origin without a target or a camera.</summary>
    public virtual Vector3 GetTargetToUIPosition(Transform? target)
    {
        uiCamera ??= FindUICamera(SceneObject);
        if (target is not { IsDestroyed: false } || uiCamera == null)
            return Vector3.Zero;

        if (isUI)
            return CentreOf(target);

        if (Camera.Main is not { } main)
            return Vector3.Zero;

        var screen = main.WorldToScreenPoint(target.Position);
        return uiCamera.ScreenToWorldPoint(screen);
    }

    /// <summary>
    /// The middle of a UI element's rectangle in the world: what a finger or a frame points at, wherever the element's pivot
    /// is (a grid cell's is its top left corner). Another object's own position.
    /// </summary>
    public static Vector3 CentreOf(Transform target) => target is RectTransform rect
        ? new Vector3(Vector2.Transform(rect.Rect.Center, rect.LocalToWorld), target.Position.Z)
        : target.Position;

    protected override void Start() => uiCamera ??= FindUICamera(SceneObject);

    protected override void LateUpdate() => ResetPosition();

    internal static Camera? FindUICamera(SceneObject from) => from.GetComponentInParent<Canvas>()?.ViewCamera;
}
