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

    /// <summary>
    /// Hands a renderer that keeps what it draws (one that <see cref="ReadsPixelsToDraw"/>) textures that a frame will soon
    /// draw for the first time, each decoded ahead (<see cref="Texture.DecodeAhead"/>): it makes them ready over the coming
    /// frames, a few a frame as their decodes are done, so that the frame that first draws them does not make them all ready
    /// at once. Those no frame has drawn by the next <see cref="ReleaseUnusedTextures"/> go with the others, and the ones still
    /// waiting are dropped then. A texture that is not decoding ahead is left to its first draw.
    /// </summary>
    void UploadAhead(IEnumerable<Texture> textures) { }
}
