using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Rendering;

/// <summary>An orthographic view of the world, centred on its object and looking towards larger z.</summary>
public sealed class Camera : Component
{
    /// <summary>The first enabled camera marked <see cref="IsMain"/>.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in GameHost.Current.GetSystem<ActiveSet<Camera>>().Members)
            {
                if (camera.IsMain)
                    return camera;
            }

            return null;
        }
    }

    public bool IsMain { get; set; }

    /// <summary>Half the height of the view in world units. The default shows 100 screen units per world unit.</summary>
    public float OrthographicSize { get; set; } = 9.6f;

    /// <summary>Cameras draw in rising order of depth.</summary>
    public float Depth { get; set; }

    /// <summary>What lies further ahead than this, or behind the camera, is not drawn.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    public Layers CullingMask { get; set; } = Layers.All;

    /// <summary>The layers, among those it draws, whose colliders take pointer events through this camera.</summary>
    public Layers PickingMask { get; set; } = Layers.All;

    public ClearFlags ClearFlags { get; set; }

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The size of what it draws into, in screen units.</summary>
    public Vector2 ViewSize => TargetTexture?.Size ?? Host.Screen.Size;

    public float Aspect => ViewSize.X / ViewSize.Y;

    public Matrix3x2 WorldToScreen =>
        Matrix3x2.CreateTranslation(-Transform.Position.AsVector2())
        * Matrix3x2.CreateScale(ScreenUnitsPerUnit)
        * Matrix3x2.CreateTranslation(ViewSize / 2f);

    internal float ScreenUnitsPerUnit => ViewSize.Y / (2f * OrthographicSize);

    /// <summary>Makes the usual main camera, 10 units in front of the plane, which sees all but the UI.</summary>
    public static Camera CreateMain()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        return cameraObject.AddComponent(new Camera { IsMain = true, CullingMask = ~Layers.UI });
    }

    /// <summary>A screen point's z is its distance ahead of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        new(Vector2.Transform(world.AsVector2(), WorldToScreen), world.Z - Transform.Position.Z);

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        Transform.Position + new Vector3((screen.AsVector2() - (ViewSize / 2f)) / ScreenUnitsPerUnit, screen.Z);

    public Vector2 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f)).AsVector2();

    /// <summary>A viewport point runs from (0, 0) at the bottom left of the view to (1, 1).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToScreenPoint(world) / new Vector3(ViewSize, 1f);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(viewport * new Vector3(ViewSize, 1f));

    protected override void OnEnable() => Host.GetSystem<ActiveSet<Camera>>().Add(this);

    protected override void OnDisable() => Host.GetSystem<ActiveSet<Camera>>().Remove(this);
}
