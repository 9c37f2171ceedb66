using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Rendering;

/// <summary>Beside a camera, reworks the picture as it stands once that camera has drawn.</summary>
public abstract class CameraEffect : Component
{
    /// <summary>Must <see cref="Blit"/> the source into the destination, which is null for the screen.</summary>
    protected internal abstract void OnRenderImage(RenderTexture source, RenderTexture? destination);

    protected void Blit(Texture source, RenderTexture? destination, Material? material = null) =>
        Host.Painter.Blit(source, destination, material);
}
