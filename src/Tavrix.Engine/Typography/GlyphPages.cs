/*
 * Draws each glyph's outline as a distance field and places it on a shared page, left to right in
 * rows. Add measures the outline, has DistanceField compute the texels, asks MakeRoom for a free
 * place, then writes them there and moves the pen on. The bitmap, page and pen position change
 * with every glyph that has an outline and have no lock of their own; Font calls Add while holding
 * its glyph lock.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Typography;

/// <summary>
/// Turns outlines into distance fields and packs them into textures. One field serves every font size and window scale, and
/// gives outlined text by cutting it further out.
/// </summary>
internal sealed class GlyphPages
{
    private const int PageSize = 1024;

    private Bitmap? _bitmap;
    private Texture? _page;
    private int _x, _y, _rowHeight;

    public Glyph Add(List<(Vector2 From, Vector2 To)> outline, float advance)
    {
        if (outline.Count == 0)
            return new Glyph(advance);

        // Line starts alone give the bounds, which relies on closed contours, where each end is
        // another line's start.
        var points = outline.ConvertAll(line => line.From * Font.TexelsPerEm);
        // With the spread of 8, an outline from 4.8 to 28.8 texels gets the bounds -3 to 37, so a
        // width of 40.
        var min = Vector2.Round(points.Aggregate(Vector2.Min)) - new Vector2(Font.Spread);
        var max = Vector2.Round(points.Aggregate(Vector2.Max)) + new Vector2(Font.Spread);
        var (width, height) = ((int)(max.X - min.X), (int)(max.Y - min.Y));

        // In texels, with texel centres on whole numbers and rows running down.
        var toTexels = Matrix3x2.CreateScale(Font.TexelsPerEm, -Font.TexelsPerEm)
            * Matrix3x2.CreateTranslation(-min.X - 0.5f, max.Y - 0.5f);
        // Computed before room is taken, so an outline that throws here leaves the pen where it
        // was.
        var field = DistanceField(outline, toTexels, width, height);

        var (bitmap, page) = MakeRoom(width, height);
        // Alpha is 0.5 on the outline, 1 at 8 texels inside and 0 at 8 outside.
        for (var i = 0; i < field.Length; i++)
            bitmap[_x + (i % width), _y + (i / width)] = Color.White.WithAlpha(0.5f + (field[i] / (2f * Font.Spread)));

        page.MarkChanged();
        var uv = new Rect(new Vector2(_x, _y) / PageSize, new Vector2(width, height) / PageSize);
        _x += width;
        return new Glyph(advance, page, uv, Rect.FromCorners(min / Font.TexelsPerEm, max / Font.TexelsPerEm));
    }

    /// <summary>Each texel's distance from the outline, positive inside, capped at the spread.</summary>
    private static float[] DistanceField(List<(Vector2 From, Vector2 To)> outline, Matrix3x2 toTexels, int width, int height)
    {
        var field = new float[width * height];
        var windingSteps = new int[width * height];
        // Distances stay squared until the end, so this start value is what caps them at the
        // spread.
        Array.Fill(field, Font.Spread * Font.Spread);

        foreach (var line in outline)
        {
            var (from, to) = (Vector2.Transform(line.From, toTexels), Vector2.Transform(line.To, toTexels));
            var along = to - from;
            // The floor keeps a line of no length from dividing by zero; it then counts as a
            // point.
            var inverseLength = 1f / Math.Max(along.LengthSquared(), 1e-9f);
            var first = Vector2.Max(Vector2.Min(from, to) - new Vector2(Font.Spread), Vector2.Zero);
            var last = Vector2.Min(Vector2.Max(from, to) + new Vector2(Font.Spread), new Vector2(width - 1, height - 1));
            for (var y = (int)first.Y; y <= last.Y; y++)
            {
                for (var x = (int)first.X; x <= last.X; x++)
                {
                    var offset = new Vector2(x, y) - from;
                    var nearest = along * Math.Clamp(Vector2.Dot(offset, along) * inverseLength, 0f, 1f);
                    field[(y * width) + x] = float.MinNative(field[(y * width) + x], Vector2.DistanceSquared(offset, nearest));
                }

                // Counting one end only, a corner lying exactly on a row is not counted twice, and
                // a level line never reaches the division by along.Y.
                var crossesRow = (from.Y <= y) != (to.Y <= y);
                if (crossesRow)
                {
                    // The step goes to the first texel at or right of the crossing: 10.4 marks
                    // texel 11.
                    var crossing = from.X + (along.X * (y - from.Y) / along.Y);
                    windingSteps[(y * width) + (int)MathF.Ceiling(crossing)] += Math.Sign(along.Y);
                }
            }
        }

        for (int i = 0, winding = 0; i < field.Length; i++)
        {
            // Summing the steps along a row gives each texel's winding; any value but zero is
            // inside, so overlapping contours of one direction stay filled.
            winding = (i % width == 0 ? 0 : winding) + windingSteps[i];
            field[i] = MathF.Sqrt(field[i]) * (winding == 0 ? -1f : 1f);
        }

        return field;
    }

    private (Bitmap Bitmap, Texture Page) MakeRoom(int width, int height)
    {
        if (_x + width > PageSize)
            (_x, _y, _rowHeight) = (0, _y + _rowHeight, 0);

        // Checked after the row break, which may have moved _y. Glyphs made earlier keep their own
        // reference to the full page.
        if (_bitmap == null || _page == null || _y + height > PageSize)
        {
            _bitmap = new Bitmap(PageSize, PageSize);
            _page = new Texture("Glyphs", _bitmap);
            (_x, _y, _rowHeight) = (0, 0, 0);
        }

        _rowHeight = Math.Max(_rowHeight, height);
        return (_bitmap, _page);
    }
}
