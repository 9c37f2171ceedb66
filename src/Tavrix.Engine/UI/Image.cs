/*
 * Turns a rectangle and an optional sprite into quads on a draw list. Draw packs the sprite,
 * material, matrix and colour into a Pen, then picks a path by Type: nine cells, a row of tiles, a
 * radial fan, or one whole or cropped rectangle. Positions and sprite parts are both given as
 * fractions, which the Pen maps to the screen and the texture. Measure reports a preferred size to
 * the layout by the same pixel scale that the sliced path uses.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>Draws a sprite, or without one a plain rectangle.</summary>
public class Image : Graphic, ILayoutElement
{
    public Sprite? Sprite { get; set => Change(ref field, value); }

    public ImageType Type { get; set => Change(ref field, value); }

    /// <summary>Fits a simple or filled sprite inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Fills from the other side, or counter-clockwise.</summary>
    public bool FillReversed { get; set; }

    /// <summary>
    /// Math.Clamp lets NaN through, so it is replaced by 0 first.
    /// </summary>
    public float FillAmount { get; set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); } = 1f;

    /// <summary>Gives the object the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
            return;

        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = Sprite.NativeSize;
    }

    public LayoutSize Measure(int axis)
    {
        if (Sprite == null)
            return default;

        // A sliced sprite asks just for its borders, the smallest size at which DrawSliced need
        // not shrink them: 40 border pixels at 0.5 units each prefer 20.
        var preferred = Type == ImageType.Sliced ? Sprite.Border.Total * UnitsPerPixel(Sprite) : Sprite.NativeSize;
        return new LayoutSize(0f, preferred[axis]);
    }

    protected internal override void Draw(DrawList list, in Matrix3x2 localToScreen, Color color)
    {
        var rect = RectTransform.Rect;
        if (rect.IsEmpty)
            return;

        var pen = new Pen(list, Sprite ?? Sprite.White, Material, localToScreen, color.Pack());
        switch (Type)
        {
            case ImageType.Sliced:
                DrawSliced(pen, rect);
                break;
            case ImageType.Tiled:
                DrawTiled(pen, rect);
                break;
            // Must stand before the plain Filled case, which would match radial fills too.
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                DrawRadial(pen, Fit(rect));
                break;
            case ImageType.Filled:
                // The same fractions crop rectangle and sprite, so the picture is cut, not
                // squashed. A horizontal fill of 0.25 covers x from 0 to 0.25, or from 0.75 to 1
                // when reversed.
                var size = Vector2.One.WithElement(FillMethod == FillMethod.Horizontal ? 0 : 1, FillAmount);
                var part = new Rect(FillReversed ? Vector2.One - size : Vector2.Zero, size);
                pen.Draw(Rect.FromCorners(Fit(rect).PointAt(part.Min), Fit(rect).PointAt(part.Max)), part);
                break;
            default:
                pen.Draw(Fit(rect), Rect.Unit);
                break;
        }
    }

    private static float UnitsPerPixel(Sprite sprite) => Sprite.ReferencePixelsPerUnit / sprite.PixelsPerUnit;

    private static void DrawSliced(in Pen pen, Rect rect)
    {
        // A rectangle too small for the border shrinks it evenly, which keeps round corners round.
        var (border, pixels) = (pen.Sprite.Border, pen.Sprite.Region.Size);
        // The lower bound avoids dividing by zero for a sprite without borders. Borders of 40 in a
        // width of 20 give 0.5, which then caps the scale for both axes.
        var room = rect.Size / Vector2.Max(border.Total, new Vector2(1e-3f));
        var scale = Math.Min(UnitsPerPixel(pen.Sprite), Math.Min(room.X, room.Y));

        // Four lines per axis bound three cells. Edges lie in the rectangle and cuts in the
        // sprite, so corners keep their proportions while the cells between them stretch.
        ReadOnlySpan<Vector2> edges = [rect.Min, rect.Min + (border.Min * scale), rect.Max - (border.Max * scale), rect.Max];
        ReadOnlySpan<Vector2> cuts = [Vector2.Zero, border.Min / pixels, Vector2.One - (border.Max / pixels), Vector2.One];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
                pen.Draw(Cell(edges, column, row), Cell(cuts, column, row));
        }

        static Rect Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
            Rect.FromCorners(new Vector2(lines[column].X, lines[row].Y), new Vector2(lines[column + 1].X, lines[row + 1].Y));
    }

    private static void DrawTiled(in Pen pen, Rect rect)
    {
        // A tile is as high as the rectangle and keeps the sprite's proportions: 64 by 32 pixels
        // at height 20 gives 40, so a width of 100 takes 40, 40 and half a tile. The minimum of 1
        // keeps the loop advancing.
        var tile = Math.Max(rect.Height * pen.Sprite.Region.Width / pen.Sprite.Region.Height, 1f);
        for (var x = 0f; x < rect.Width - 0.01f; x += tile)
        {
            var width = Math.Min(tile, rect.Width - x);
            pen.Draw(new Rect(rect.X + x, rect.Y, width, rect.Height), new Rect(0f, 0f, width / tile, 1f));
        }
    }

    private void DrawRadial(in Pen pen, Rect rect)
    {
        // One triangle per eighth of a turn, since each eighth ends on a single side of the rectangle.
        var centre = pen.Corner(rect, Anchors.Center);
        // A fill of 0.3 draws triangles from 0, 0.125 and 0.25, the last ending at 0.3. Steps of
        // 0.125 add up exactly in binary, so a full turn takes eight.
        for (var start = 0f; start < FillAmount; start += 0.125f)
        {
            var end = pen.Corner(rect, RimAt(Math.Min(start + 0.125f, FillAmount)));
            // Repeating the last corner collapses the quad into a triangle.
            pen.List.AddQuad(pen.Sprite.Texture, Material, centre, pen.Corner(rect, RimAt(start)), end, end);
        }
    }

    /// <summary>
    /// Sine goes to x and cosine to y, so 0 turns is the top and the angle grows clockwise.
    /// Dividing by the larger component pushes the point from the circle to the rim: 0.125 turns
    /// lands on the corner (1,1).
    /// </summary>
    private Vector2 RimAt(float turns)
    {
        var (x, y) = float.SinCosPi(turns * (FillReversed ? -2f : 2f));
        return Anchors.Center + (new Vector2(x, y) / (2f * Math.Max(Math.Abs(x), Math.Abs(y))));
    }

    private Rect Fit(Rect rect)
    {
        if (!PreserveAspect || Sprite == null)
            return rect;

        // The tighter axis decides: a 64 by 32 sprite in a 100 by 100 rectangle becomes 100 by 50,
        // centred.
        var room = rect.Size / Sprite.Region.Size;
        var size = Sprite.Region.Size * Math.Min(room.X, room.Y);
        return new Rect(rect.Center - (size / 2f), size);
    }

    private readonly record struct Pen(DrawList List, Sprite Sprite, Material? Material, Matrix3x2 Matrix, uint Color)
    {
        /// <summary>Draws a part of the sprite, given as fractions from its bottom left, over a rectangle.</summary>
        public void Draw(Rect rect, Rect part)
        {
            var uv = new Rect(Sprite.UvAt(part.PointAt(Anchors.TopLeft)), part.Size * Sprite.Uv.Size);
            // Empty pieces do arrive here, such as a fill of 0 or the middle cells of a sliced
            // image no larger than its borders.
            if (!rect.IsEmpty)
                List.AddRect(Sprite.Texture, uv, rect, Matrix, Color, Material);
        }

        /// <summary>
        /// Applies the matrix itself because AddQuad is given finished vertices, while AddRect is
        /// handed the matrix.
        /// </summary>
        public Vertex Corner(Rect rect, Vector2 fraction) =>
            new(Vector2.Transform(rect.PointAt(fraction), Matrix), Sprite.UvAt(fraction), Color);
    }
}
