namespace Tavrix.Engine.Rendering;

/// <summary>What a backend implements to show frames.</summary>
public interface IRenderer
{
    /// <summary>Draws a frame. The list stays as it is until the next frame is built.</summary>
    void Render(DrawList frame);

    /// <summary>The game area of the last frame, as pixels.</summary>
    Bitmap Capture();

    /// <summary>Frees the decoded pixels of every image that the next frame does not draw. Drawing one restores it.</summary>
    void ReleaseUnusedTextures() { }

    /// <summary>
    /// Whether a texture's first draw reads its pixels, to hand them on: then a texture decoded ahead of it
    /// (<see cref="Texture.DecodeAhead"/>) spares that frame its decode. A renderer that only records what it draws reads none.
    /// </summary>
    bool ReadsPixelsToDraw => false;
}
