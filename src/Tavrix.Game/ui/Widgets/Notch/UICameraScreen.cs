using Tavrix.Engine.Rendering;

namespace Tavrix.Game.UI;

/// <summary>Paints the band at the top of the screen that a notch cuts into.</summary>
public sealed class UICameraScreen : PostEffect
{
    public UICameraScreen() => shader = ShaderKind.Notch;

    /// <summary>The band's height as a fraction of the screen.</summary>
    public float NotchY { get; set; }

    public Color NotchColor { get; set; } = Color.Black;

    protected override void SetMaterialParam(RenderTexture source, RenderTexture? destination)
    {
        material!.SetFloat(Material.NotchY, NotchY);
        material.SetColor(Material.NotchColor, NotchColor);
        base.SetMaterialParam(source, destination);
    }
}
