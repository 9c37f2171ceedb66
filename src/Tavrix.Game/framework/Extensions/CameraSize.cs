using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Framework;

/// <summary>Sizes the camera on its object so that the design width, times a scale, fills the screen at any aspect.</summary>
public sealed class CameraSize : Component
{
    /// <summary>The camera on this object, found when the size is set.</summary>
    public Camera? mainCamera { get; private set; }

    public float devWidth { get; set; } = 1080f;

    /// <summary>The design height, kept beside the width; the size follows the width alone.</summary>
    public float devHeight { get; set; } = 1920f;

    /// <summary>The scale applied when the component wakes.</summary>
    public float scaleSize { get; set; } = 1.5f;

    public void SetScaleSize(float scale)
    {
        mainCamera = GetComponent<Camera>();
        if (mainCamera is { } camera)
            camera.OrthographicSize = devWidth * scale * 0.5f / Sprite.ReferencePixelsPerUnit / camera.Aspect;
    }

    protected override void Awake() => SetScaleSize(scaleSize);
}
