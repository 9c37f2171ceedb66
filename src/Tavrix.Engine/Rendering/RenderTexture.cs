namespace Tavrix.Engine.Rendering;

/// <summary>A texture that is drawn into. Its pixels live in the renderer; it starts out transparent.</summary>
public sealed class RenderTexture(string name, int width, int height)
    : Texture(name, width, height, () => new Bitmap(width, height));
