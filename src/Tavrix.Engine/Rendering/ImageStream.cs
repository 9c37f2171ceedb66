namespace Tavrix.Engine.Rendering;

/// <summary>
/// An image file for the decoder to read. The decoder knows the end only when it stands exactly on it, so a JPEG segment that
/// leads past the end of a plain stream would keep it searching for ever.
/// </summary>
internal sealed class ImageStream(byte[] file) : MemoryStream(file, writable: false)
{
    public override long Seek(long offset, SeekOrigin loc) => Position = Math.Min(base.Seek(offset, loc), Length);
}
