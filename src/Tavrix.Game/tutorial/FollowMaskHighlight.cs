using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// The dark veil with a hole over a tutorial step's target. Its material cuts the hole at "_Origin_x"/"_Origin_y", measured
/// from the middle of the screen in reference units: a UI target's place in the veil's canvas, a world target's screen point
/// scaled to a screen 1080 wide.
/// </summary>
public sealed class FollowMaskHighlight : Component
{
    /// <summary>The width of the reference screen the hole is measured on.</summary>
    public const float WIDTH = 1080f;

    [NotCopied]
    public Transform? targetObj;

    public bool isUI;

    [NotCopied]
    public Camera? uiCamera;

    [NotCopied]
    public Material? maskMaterial;

    /// <summary>The world target's last screen point.</summary>
    public Vector3 positionTarget;

    /// <summary>
    /// A screen point, in pixels from the bottom left, measured from the screen's middle (halves rounded down) and scaled
    /// so that the screen is <see cref="WIDTH"/> wide.
    /// </summary>
    public static Vector2 ToReference(Vector2 screenPoint, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0)
            return Vector2.Zero;

        var scale = WIDTH / screenWidth;
        return new Vector2((screenPoint.X - (screenWidth / 2)) * scale, (screenPoint.Y - (screenHeight / 2)) * scale);
    }

    public void SetTarget(Transform? target, bool targetIsUI)
    {
        if (uiCamera == null)
            FindParts();

        (targetObj, isUI) = (target, targetIsUI);
        Follow();
    }

    /// <summary>Lets go of the target; the hole stays where it was until it is hidden or given another.</summary>
    public void Clear() => targetObj = null;

    protected override void Start() => FindParts();

    protected override void LateUpdate() => Follow();

    private void FindParts()
    {
        uiCamera = FollowObj.FindUICamera(SceneObject);
        maskMaterial = GetComponent<Image>()?.Material;
    }

    private void Follow()
    {
        if (targetObj is not { IsDestroyed: false } target || uiCamera == null || maskMaterial == null)
            return;

        Vector2 origin;
        if (isUI)
        {
            // The veil fills its canvas, whose local units are reference units from the middle of the screen.
            var canvas = GetComponentInParent<Canvas>()!.Transform;
            origin = canvas.InverseTransformPoint(FollowObj.CentreOf(target)).AsVector2();
        }
        else
        {
            if (Camera.Main is not { } main)
                return;

            positionTarget = main.WorldToScreenPoint(target.Position);
            var screen = Host.Screen.Size;
            origin = ToReference(positionTarget.AsVector2(), (int)screen.X, (int)screen.Y);
        }

        maskMaterial.SetFloat(Material.OriginX, origin.X);
        maskMaterial.SetFloat(Material.OriginY, origin.Y);
    }
}
