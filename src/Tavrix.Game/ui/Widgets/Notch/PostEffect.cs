using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.UI;

/// <summary>Reworks a camera's picture through a material; without a shader the picture passes unchanged.</summary>
public class PostEffect : CameraEffect
{
    public ShaderKind? shader;

    /// <summary>Made on first use; each effect has its own.</summary>
    [field: NotCopied]
    public Material? material => field ??= shader is { } kind ? new Material(kind) : null;

    /// <summary>Sets the values of <see cref="material"/> and draws the source through it.</summary>
    protected virtual void SetMaterialParam(RenderTexture source, RenderTexture? destination) =>
        Blit(source, destination, material);

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (material == null)
            Blit(source, destination);
        else
            SetMaterialParam(source, destination);
    }
}
