/*
 * Turns a draw list into a bitmap on the processor. Paint runs the passes in list order, each into
 * the screen or a texture's own pixels, and cuts every quad into two triangles for a Brush made
 * for its batch. The Brush snaps the corners, tests pixel centres against the edges, then samples,
 * shades and blends. Targets and art share one lookup, so a later pass can sample what an earlier
 * one painted.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.Typography;

namespace Tavrix.Engine.Rendering;

/// <summary>Paints a draw list without a graphics card, for screenshots of headless runs. Mirrors the window's shaders.</summary>
/// <param name="art">
/// The decoded pixels of the art textures, kept from one paint to the next by whoever paints again, since decoding them
/// costs more than the painting; each paint keeps only the ones it used. Targets drawn into start afresh every paint.
/// </param>
internal sealed class SoftwareRasterizer(float screenScale, Dictionary<Texture, (int Version, Bitmap Pixels)>? art = null)
{
    /// <summary>Corners snap to this fraction of a pixel, so that triangles sharing an edge never both paint it.</summary>
    private const int Subpixels = 256;

    /// <summary>
    /// Holds what this paint drew into or sampled. It is not cleared, so a second paint needs a new
    /// instance to start with blank targets.
    /// </summary>
    private readonly Dictionary<Texture, Bitmap> _pixels = [];

    private readonly Dictionary<Texture, (int Version, Bitmap Pixels)> _art = art ?? [];

    public Bitmap Paint(DrawList frame)
    {
        var screen = PaintPasses(frame);
        // Only after painting does the lookup tell which art was used; the rest leaves the
        // caller's dictionary here.
        foreach (var unused in _art.Keys.Where(texture => !_pixels.ContainsKey(texture)).ToList())
            _art.Remove(unused);

        return screen;
    }

    private Bitmap PaintPasses(DrawList frame)
    {
        var screenSize = (frame.Passes.IsEmpty ? Hosting.Application.DefaultReferenceSize : frame.Passes[0].Size) * screenScale;
        var screen = new Bitmap((int)screenSize.X, (int)screenSize.Y);
        foreach (var pass in frame.Passes)
        {
            var target = pass.Target == null ? screen : PixelsOf(pass.Target);
            // The screen is cleared opaque whatever the colour's alpha; a texture keeps that alpha
            // and can stay see-through.
            if (pass.ClearColor is { } clear)
                target.Pixels.Fill((pass.Target == null ? clear.WithAlpha(1f) : clear).Pack());

            foreach (var batch in frame.Batches.Slice(pass.FirstBatch, pass.BatchCount))
            {
                var brush = new Brush(target, pass.Size, batch, PixelsOf(batch.Texture));
                var corners = frame.Vertices.Slice(batch.FirstQuad * 4, batch.QuadCount * 4);
                for (var i = 0; i < corners.Length; i += 4)
                {
                    brush.Fill(corners[i], corners[i + 1], corners[i + 2]);
                    brush.Fill(corners[i], corners[i + 2], corners[i + 3]);
                }
            }
        }

        return screen;
    }

    private Bitmap PixelsOf(Texture texture)
    {
        if (_pixels.TryGetValue(texture, out var known))
            return known;

        // Each read of a target gives a new blank bitmap, so it is read once and kept, or its
        // painting would be lost.
        if (texture is RenderTexture)
            return _pixels[texture] = texture.ReadPixels();

        // The version is taken before the pixels: a change made in between leaves an older number
        // here, and the next paint reads again.
        if (!_art.TryGetValue(texture, out var decoded) || decoded.Version != texture.Version)
            _art[texture] = decoded = (texture.Version, texture.ReadPixels());

        return _pixels[texture] = decoded.Pixels;
    }

    private readonly record struct Point(long X, long Y)
    {
        /// <summary>Twice the signed area of the triangle from-to-this.</summary>
        public long Side(Point from, Point to) => ((to.X - from.X) * (Y - from.Y)) - ((to.Y - from.Y) * (X - from.X));

        /// <summary>Of the two triangles along an edge, exactly one owns the pixels on it.</summary>
        public static int Bias(Point from, Point to) => to.Y > from.Y || (to.Y == from.Y && to.X > from.X) ? 0 : 1;
    }

    private sealed class Brush(Bitmap target, Vector2 passSize, DrawBatch batch, Bitmap texture)
    {
        /// <summary>
        /// Pass units run up from the bottom left, pixel rows down from the top: for a pass 1000
        /// high and a target of 500, y 1000 becomes 0 and y 0 becomes 500.
        /// </summary>
        private readonly Matrix3x2 _toPixels =
            new(target.Width / passSize.X, 0f, 0f, -target.Height / passSize.Y, 0f, target.Height);
        private readonly Vector2 _textureSize = new(texture.Width, texture.Height);

        public void Fill(Vertex a, Vertex b, Vertex c)
        {
            var (pa, pb, pc) = (Snap(a), Snap(b), Snap(c));
            var area = pc.Side(pa, pb);
            // Swapping b and c turns a negative area positive, so this recurs once at most. A zero
            // area covers nothing and would be a divisor below.
            if (area <= 0)
            {
                if (area < 0)
                    Fill(a, c, b);

                return;
            }

            var (ab, ac) = ((b.Uv - a.Uv) * _textureSize, (c.Uv - a.Uv) * _textureSize);
            // Both areas are doubled, so the factor cancels: 100 by 100 texels over 50 by 50
            // pixels give sqrt(10000 / 12800²) * 256 = 2.
            var texelsPerPixel = MathF.Sqrt(Math.Abs(Vector2.Cross(ab, ac)) / area) * Subpixels;
            var (colorA, colorB, colorC) = (Unpack(a.PackedColor), Unpack(b.PackedColor), Unpack(c.PackedColor));

            var extent = Rect.FromCorners(
                Vector2.Min(a.Position, Vector2.Min(b.Position, c.Position)) - Vector2.One,
                Vector2.Max(a.Position, Vector2.Max(b.Position, c.Position)) + Vector2.One);
            var box = extent.Intersect(batch.Clip);
            if (box.IsEmpty)
                return;

            var pixels = box.Transformed(_toPixels);
            // Rounding keeps the pixels whose centres lie in the box: a left edge at 10.4 starts
            // at pixel 10, one at 10.6 at pixel 11.
            var (first, end) = (Vector2.Round(pixels.Min), Vector2.Round(pixels.Max));
            for (var y = Math.Max((int)first.Y, 0); y < Math.Min(end.Y, target.Height); y++)
            {
                for (var x = Math.Max((int)first.X, 0); x < Math.Min(end.X, target.Width); x++)
                {
                    var centre = new Point((x * Subpixels) + (Subpixels / 2), (y * Subpixels) + (Subpixels / 2));
                    var (sa, sb, sc) = (centre.Side(pb, pc), centre.Side(pc, pa), centre.Side(pa, pb));
                    // A centre exactly on an edge has side 0, which passes a bias of 0 and fails a
                    // bias of 1.
                    if (sa < Point.Bias(pb, pc) || sb < Point.Bias(pc, pa) || sc < Point.Bias(pa, pb))
                        continue;

                    // Each corner weighs by the side of the edge opposite it; the three sides add
                    // up to the area.
                    var (wa, wb, wc) = (sa / (float)area, sb / (float)area, sc / (float)area);
                    var texel = Sample((a.Uv * wa) + (b.Uv * wb) + (c.Uv * wc));
                    var tint = (colorA * wa) + (colorB * wb) + (colorC * wc);
                    var position = (a.Position * wa) + (b.Position * wb) + (c.Position * wc);
                    Blend(x, y, Shade(texel, tint, position, a.Edge, texelsPerPixel));
                }
            }
        }

        private static Vector4 Unpack(uint packed) => Color.Unpack(packed).ToVector();

        private Point Snap(Vertex vertex)
        {
            var snapped = Vector2.Round(Vector2.Transform(vertex.Position, _toPixels) * Subpixels);
            return new Point((long)snapped.X, (long)snapped.Y);
        }

        private Vector4 Sample(Vector2 uv)
        {
            // Texel centres lie at halves: u 0.5 on a texture 4 wide gives 1.5, an even mix of
            // texels 1 and 2. Clamping repeats the border texels.
            var at = Vector2.Clamp((uv * _textureSize) - new Vector2(0.5f), Vector2.Zero, _textureSize - Vector2.One);
            var (x, y) = ((int)at.X, (int)at.Y);
            var (right, below) = (Math.Min(x + 1, texture.Width - 1), Math.Min(y + 1, texture.Height - 1));
            var upper = Vector4.Lerp(texture[x, y].ToVector(), texture[right, y].ToVector(), at.X - x);
            var lower = Vector4.Lerp(texture[x, below].ToVector(), texture[right, below].ToVector(), at.X - x);
            return Vector4.Lerp(upper, lower, at.Y - y);
        }

        private Vector4 Shade(Vector4 texel, Vector4 tint, Vector2 position, float edge, float texelsPerPixel)
        {
            var (material, color) = (batch.Material, texel * tint);
            switch (material.Shader)
            {
                case ShaderKind.Grey:
                    return new Vector4(new Vector3(Vector3.Dot(color.AsVector3(), new Vector3(0.299f, 0.587f, 0.114f))), color.W);
                case ShaderKind.DistanceField:
                    // Coverage is one half where alpha equals the edge value and runs from 0 to 1
                    // over 1 / sharpness of alpha. Fewer texels per pixel sharpen it; the floor of
                    // 2.5 keeps that ramp within 0.4.
                    var sharpness = Math.Max(2f * Font.Spread / texelsPerPixel, 2.5f);
                    return tint with { W = tint.W * Math.Clamp(((texel.W - edge) * sharpness) + 0.5f, 0f, 1f) };
                case ShaderKind.Hole:
                    var centre = material.HoleCentre(passSize);
                    var beyondRim = Vector2.Distance(position, centre) - material.GetFloat(Material.Radius);
                    // At least 1, so that a softness of 0 does not divide by zero. With radius 140
                    // and softness 30, a point 155 from the centre gets half its alpha.
                    var softness = Math.Max(material.GetFloat(Material.Softness), 1f);
                    return color with { W = color.W * Math.Clamp(beyondRim / softness, 0f, 1f) };
                case ShaderKind.Notch when position.Y > passSize.Y * (1f - material.GetFloat(Material.NotchY)):
                    return material.GetColor(Material.NotchColor).ToVector();
                default:
                    return color;
            }
        }

        private void Blend(int x, int y, Vector4 color)
        {
            if (color.W <= 0f)
                return;

            // White at alpha 0.25 over a grey of 0.5 gives 0.25 + 0.5 * 0.75 = 0.625, or 0.75 when
            // additive, which keeps all that is below.
            var kept = batch.Material.Shader == ShaderKind.Additive ? 1f : 1f - color.W;
            target[x, y] = Color.FromVector(((color with { W = 1f }) * color.W) + (target[x, y].ToVector() * kept));
        }
    }
}
