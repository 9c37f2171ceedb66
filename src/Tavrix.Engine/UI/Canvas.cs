using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>
/// Draws the graphics below it in hierarchy order. A canvas inside another draws in line with it unless it overrides the
/// sorting; disabling a canvas hides all it holds.
/// </summary>
public sealed class Canvas : Component
{
    public RenderMode RenderMode { get; set; }

    /// <summary>The camera a screen-space canvas fills, or the one a world-space canvas is tapped through (else any).</summary>
    public Camera? RenderCamera
    {
        get;
        set
        {
            field = value;
            FitToScreen();
        }
    }

    /// <summary>How far ahead of its camera a screen-space canvas stands.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public SortingLayer SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public bool OverrideSorting { get; set; }

    public Canvas RootCanvas => Outer?.RootCanvas ?? this;

    /// <summary>The camera that shows this canvas; null for an overlay, whose world units are screen units.</summary>
    public Camera? ViewCamera => RootCanvas switch
    {
        { RenderCamera: { IsDestroyed: false } camera } => camera,
        { RenderMode: RenderMode.WorldSpace } => Camera.Main,
        _ => null,
    };

    internal bool SortsItself => OverrideSorting || Outer == null;

    private bool IsShown => Enabled && Outer?.IsShown != false;

    private Canvas? Outer => SceneObject.Parent?.GetComponentInParent<Canvas>();

    /// <summary>Makes a root canvas that is scaled to the reference size and takes taps.</summary>
    public static Canvas Create(string name, Camera? camera = null, int sortingOrder = 0)
    {
        var root = SceneObject.CreateUI(name);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return root.AddComponent(new Canvas { RenderCamera = camera, SortingOrder = sortingOrder });
    }

    internal bool IsSeenBy(Camera? camera)
    {
        var root = RootCanvas;
        var inLayers = camera == null || (camera.CullingMask & SceneObject.Layer) != 0;
        var inView = root.RenderMode == RenderMode.WorldSpace ? camera != null : camera == root.ViewCamera;
        return IsShown && inLayers && inView;
    }

    /// <summary>Sizes and places a root screen-space canvas so that it covers its view exactly.</summary>
    internal void FitToScreen()
    {
        if (!IsActiveAndEnabled || RenderMode != RenderMode.ScreenSpace || Outer != null)
            return;

        var camera = ViewCamera;
        var view = camera?.ViewSize ?? Host.Screen.Size;
        var scale = GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(view) : 1f;
        var centre = new Vector3(view / 2f, camera == null ? 0f : PlaneDistance);

        RectTransform.Pivot = Anchors.Center;
        RectTransform.Size = view / scale;
        Transform.LocalScale = new Vector3(scale / (camera?.ScreenUnitsPerUnit ?? 1f));
        Transform.Position = camera?.ScreenToWorldPoint(centre) ?? centre;
    }

    internal void Draw(DrawList list, in Matrix3x2 worldToScreen) =>
        DrawTree(SceneObject, list, worldToScreen, CanvasGroup.Above(SceneObject).Alpha);

    /// <summary>The topmost object of this canvas that takes a pointer at the world point.</summary>
    internal SceneObject? Raycast(Vector2 point) =>
        CanvasGroup.Above(SceneObject).BlocksRaycasts ? Raycast(SceneObject, point, takesPointer: false) : null;

    protected override void OnEnable()
    {
        Host.GetSystem<ActiveSet<Canvas>>().Add(this);
        FitToScreen();
    }

    protected override void OnDisable() => Host.GetSystem<ActiveSet<Canvas>>().Remove(this);

    private bool Excludes(Canvas nested) => nested != this && (nested.OverrideSorting || !nested.Enabled);

    private void DrawTree(SceneObject node, DrawList list, Matrix3x2 worldToScreen, float alpha)
    {
        var clips = false;
        foreach (var component in node.ComponentSpan[1..])
        {
            switch (component)
            {
                case Canvas nested when Excludes(nested):
                    return;
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case RectMask { Enabled: true }:
                    clips = true;
                    break;
                case Selectable { PressScale: not 1f and var scale }:
                    worldToScreen = Matrix3x2.CreateScale(scale, node.RectTransform.WorldRect.Center) * worldToScreen;
                    break;
            }
        }

        if (alpha <= 0f)
            return;

        foreach (var component in node.ComponentSpan[1..])
        {
            if (component is not Graphic { Enabled: true } graphic)
                continue;

            var color = graphic.Color * graphic.Tint;
            graphic.Draw(list, node.Transform.LocalToWorld * worldToScreen, color.WithAlpha(color.A * alpha));
        }

        if (clips)
            list.PushClip(node.RectTransform.WorldRect.Transformed(worldToScreen));

        foreach (var child in node.ChildSpan)
        {
            if (child.ActiveSelf)
                DrawTree(child, list, worldToScreen, alpha);
        }

        if (clips)
            list.PopClip();
    }

    private SceneObject? Raycast(SceneObject node, Vector2 point, bool takesPointer)
    {
        var canvas = node.GetComponent<Canvas>();
        if ((canvas != null && Excludes(canvas)) || node.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
            return null;

        var inside = node.Transform is RectTransform rect && rect.ContainsWorldPoint(point);
        if (!inside && node.GetComponent<RectMask>() is { Enabled: true })
            return null;

        takesPointer = node.GetComponent<GraphicRaycaster>()?.Enabled ?? (takesPointer && canvas == null);
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (node.Children[i].ActiveSelf && Raycast(node.Children[i], point, takesPointer) is { } hit)
                return hit;
        }

        // A list can be dragged by the gaps between its rows too.
        var isTarget = node.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true }
            || node.GetComponent<ScrollRect>() is { Enabled: true };
        return inside && takesPointer && isTarget ? node : null;
    }
}
