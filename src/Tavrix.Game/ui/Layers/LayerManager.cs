using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>"UI Root": one canvas per <see cref="LayerType"/> and the camera that draws them, all kept across scenes.</summary>
public sealed class LayerManager : Component
{
    private const string CanvasPath = ScreenFactory.Folder + "Canvas";

    private readonly Dictionary<LayerType, SceneObject> _layers = new(EnumKeyComparer<LayerType>.Instance);
    private Camera? _camera;

    private static readonly Func<LayerManager> Create = () =>
        new SceneObject("UI Root") { KeepAcrossScenes = true }.AddComponent<LayerManager>();

    /// <summary>The calling thread's host's one, made on first use.</summary>
    public static LayerManager Instance => HostComponent<LayerManager>.Get(Create);

    public Camera UICamera => GetUICamera();

    /// <summary>Puts the object on top of the layer, keeping its local placement.</summary>
    public void SetLayer(SceneObject current, LayerType layerType)
    {
        current.SetParent(GetLayerTransform(layerType).SceneObject);
        current.SetAsLastSibling();
    }

    public RectTransform GetLayerTransform(LayerType layerType)
    {
        if (_layers.Count == 0)
            LayerInit();

        return _layers[layerType].RectTransform;
    }

    public Camera GetUICamera()
    {
        if (_camera is { IsDestroyed: false })
            return _camera;

        _camera = new SceneObject("UICamera") { KeepAcrossScenes = true }.AddComponent(new Camera
        {
            OrthographicSize = 5f,
            CullingMask = Layers.UI | GameLayers.FX,
            ClearFlags = ClearFlags.DepthOnly,
            FarClipPlane = 400f,
            Depth = 1f,
        });
        _camera.Transform.SetLocalPositionZ(-10f);
        ResetUICameraSize();
        return _camera;
    }

    /// <summary>Takes the main camera's size, if there is a main camera.</summary>
    public void ResetUICameraSize()
    {
        if (Camera.Main is { } main)
            GetUICamera().OrthographicSize = main.OrthographicSize;
    }

    /// <summary>Whether any panel or notice is showing.</summary>
    public bool HasPopupUI() => ShowsAnything(LayerType.Panel_1) || HasHigherPopUI();

    /// <summary>Whether a notice or a panel of the upper layer is showing.</summary>
    public bool HasHigherPopUI() => ShowsAnything(LayerType.Panel_2) || ShowsAnything(LayerType.Notice);

    /// <summary>Stops taps on every screen there is now, hidden ones too. One made afterwards takes them.</summary>
    public void DisableAllUIEvent() => SetRaycasters(enabled: false);

    public void EnableAllUIEvent() => SetRaycasters(enabled: true);

    [Template(CanvasPath)]
    internal static SceneObject BuildCanvas() => Canvas.Create("Canvas").SceneObject;

    private void LayerInit()
    {
        foreach (var layerType in Enum.GetValues<LayerType>())
        {
            var layer = ResourceManager.Instance.CreateSceneObject(CanvasPath, SceneObject)!;
            layer.Name = layerType.ToString();
            var canvas = layer.GetComponent<Canvas>()!;
            (canvas.RenderCamera, canvas.SortingOrder) = (GetUICamera(), (int)layerType);
            _layers[layerType] = layer;
        }
    }

    private bool ShowsAnything(LayerType layerType)
    {
        // Asked every frame while the camp is dragged, so no enumerator.
        var children = _layers.GetValueOrDefault(layerType)?.Children ?? [];
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                return true;
        }

        return false;
    }

    private void SetRaycasters(bool enabled)
    {
        foreach (var raycaster in GetComponentsInChildren<GraphicRaycaster>(includeInactive: true))
            raycaster.Enabled = enabled;
    }
}
