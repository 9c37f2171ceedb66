using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Rendering;

/// <summary>Keeps the last frame so that tests can ask what would be drawn where, and paints it only when asked to.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    /// <summary>Captures are as large as the default window.</summary>
    private const float CaptureScale = 0.5f;

    /// <summary>A scripted run takes dozens of captures of much the same art.</summary>
    private readonly Dictionary<Texture, (int Version, Bitmap Pixels)> _decodedArt = [];

    public DrawList LastFrame { get; private set; } = new();

    /// <summary>
    /// Whether it stands for a renderer that reads each texture's pixels as it first draws it, for a test of what is decoded
    /// ahead for a window; it reads none itself.
    /// </summary>
    public bool ReadsPixelsToDraw { get; set; }

    /// <summary>The textures handed over to be made ready ahead of their first draw, in order, for a test; it readies none.</summary>
    public List<Texture> HandedAhead { get; } = [];

    public void Render(DrawList frame) => LastFrame = frame;

    public void UploadAhead(IEnumerable<Texture> textures) => HandedAhead.AddRange(textures);

    public Bitmap Capture() => new SoftwareRasterizer(CaptureScale, _decodedArt).Paint(LastFrame);

    /// <summary>The quads of the last frame, back to front.</summary>
    public List<DrawnQuad> Quads()
    {
        var quads = new List<DrawnQuad>();
        foreach (var batch in LastFrame.Batches)
        {
            for (var quad = batch.FirstQuad; quad < batch.FirstQuad + batch.QuadCount; quad++)
            {
                var corners = LastFrame.Vertices.Slice(quad * 4, 4).ToArray();
                var bounds = Around(corners.Select(corner => corner.Position));
                var uv = Around(corners.Select(corner => corner.Uv));
                var color = Color.Unpack(corners[0].PackedColor);
                quads.Add(new DrawnQuad(batch.Texture, uv, bounds, color, batch.Material, batch.Clip));
            }
        }

        return quads;
    }

    private static Rect Around(IEnumerable<Vector2> points) =>
        Rect.FromCorners(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
}
