/*
 * Builds land and stonework out of rough polygons, gradients and many small dabs. Range repeats
 * Mountain, and Hill and Patch both end in Ground, which gives a shape its brushwork. All
 * randomness comes from the painter's one seeded sequence, so adding, removing or reordering a
 * single Roll changes everything painted after it in the scene. Detail is thrown loosely over a
 * shape and cut to it with Within, so shapes here may run past the edges they are meant to fill.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>Mountains, ground and masonry.</summary>
public static class LandBrushes
{
    /// <summary>
    /// Counted over the bounding box: a box of 2600 by 1300 gets 2600 dabs, and those that miss the
    /// shape are clipped away.
    /// </summary>
    private const float PixelsPerDab = 1300;

    /// <summary>A peak with a lit left face and a shaded right one, whose foot fades out.</summary>
    public static void Mountain(this Painter p, float x, float foot, float height, string rock, string? snow = null)
    {
        var peak = new SKPoint(x, foot - height);
        var left = Crag(p, peak, new(x - height * p.Roll(0.9f, 1.2f), foot), height * 0.045f);
        var right = Crag(p, peak, new(x + height * p.Roll(0.9f, 1.2f), foot), height * 0.045f);
        var spine = Crag(p, peak, new(x + height * p.Roll(-0.1f, 0.3f), foot), height * 0.1f);
        // The left edge is reversed to run from foot to peak, so that the right edge can carry on
        // down from there; unreversed, the outline would cross itself.
        using var body = Polygon([.. left.Reverse(), .. right]);
        using var face = Polygon([.. left.Reverse(), .. spine]);
        // Far wider than the peak, so it is only usable when clipped. Its lower edge is a zigzag
        // of 15 points, where odd ones hang 0.09 of the height deeper: at height 400, even points
        // lie 96 to 136 below the peak and odd ones 132 to 172.
        using var cap = Polygon(
        [
            new(x + height, peak.Y), new(x - height, peak.Y),
            .. Enumerable.Range(-7, 15).Select(i =>
                new SKPoint(x + i * height * 0.07f, peak.Y + height * (p.Roll(0.24f, 0.34f) + (i & 1) * 0.09f))),
        ]);
        p.Fill(body, rock + "-dark", rock);
        // The whole cap is first laid in light rock; real snow covers it later on the lit face
        // alone, so the shaded side keeps the duller tone.
        if (snow != null)
            p.Within(body, () => p.Fill(cap, rock + "-light", rock + "-light"));
        p.Within(face, () =>
        {
            p.Fill(face, rock + "-light", rock);
            // Gullies start on the left edge, from a quarter to three quarters of the way down.
            // The lowest would end beneath the foot and are cut off by the face. Snow comes after
            // them to cover their tops.
            for (var i = 2; i < 7; i++)
            {
                var end = left[i] + new SKPoint(height * p.Roll(0, 0.12f), height * 0.4f);
                var lip = end + new SKPoint(height * 0.09f, -height * 0.1f);
                using var gully = Polygon([.. Crag(p, left[i], end, height * 0.02f), lip]);
                using var brush = p.Brush(p[rock + "-dark"], 0.22f);
                p.Canvas.DrawPath(gully, brush);
            }

            if (snow != null)
                p.Fill(cap, snow, snow);
        });
    }

    public static void Range(this Painter p, float foot, float height, string rock, string mist, string? snow = null)
    {
        // Peaks are at most one height apart, while each reaches at least 0.65 * 0.9, or about
        // 0.58 of it, to either side, so neighbours overlap at the foot and no gap shows. The
        // height must be above zero for the loop to advance.
        for (var x = p.Roll(0, height / 2); x < p.Width + height / 2; x += height * p.Roll(0.6f, 1))
            p.Mountain(x, foot, height * p.Roll(0.65f, 1.1f), rock, snow);
        // Glow's default blend can only lighten; SrcOver lets the mist really cover the feet of
        // the mountains.
        p.Glow(p.Width / 2f, foot, p.Width * 1.6f, height * 0.62f, mist, 0.85f, SKBlendMode.SrcOver);
    }

    /// <summary>Rolling ground from a crest around <paramref name="y"/> down to <paramref name="bottom"/>.</summary>
    public static void Hill(this Painter p, float y, float swell, float bottom, params string[] colours)
    {
        var (phase, stretch) = (p.Roll(0, MathF.Tau), p.Roll(150, 230));
        // The two waves together stray at most 1.35 times the swell from y: 570 with a swell of 18
        // stays between about 546 and 594. Points run from -12 to beyond the right edge, so no end
        // of the crest is seen.
        var crest = Enumerable.Range(-1, p.Width / 12 + 4).Select(i => i * 12f).Select(x =>
            new SKPoint(x, y + swell * (MathF.Sin(x / stretch + phase) + 0.35f * MathF.Sin(x / stretch * 2.3f + phase * 3))));
        using var shape = Polygon([.. crest, new(p.Width + 24, bottom), new(-12, bottom)]);
        p.Ground(shape, colours);
    }

    public static void Ground(this Painter p, string pathData, params string[] colours)
    {
        using var shape = Painter.Outline(pathData);
        p.Ground(shape, colours);
    }

    /// <summary>Fills a shape and works it over with brush marks that grow towards the viewer.</summary>
    public static void Ground(this Painter p, SKPath shape, params string[] colours)
    {
        var box = shape.TightBounds;
        p.Fill(shape, colours);
        p.Within(shape, () =>
        {
            for (var i = 0; i < box.Width * box.Height / PixelsPerDab; i++)
            {
                var depth = p.Roll(0, 1);
                var y = box.Top + depth * box.Height;
                // Size depends on the row in the whole picture, not in the shape: the factor is
                // 0.85 halfway down and 1.35 at the bottom. Every fortieth mark is four times as
                // large, to break up the even texture.
                var size = p.Roll(10, 52) * (0.35f + y / p.Height) * (i % 40 == 0 ? 4 : 1);
                // Takes the colour nearest to the gradient at this depth: with four colours, 0.4
                // gives 1.2 and so the second one.
                var tone = p[colours[(int)MathF.Round(depth * (colours.Length - 1))]].Shade(p.Roll(-0.3f, 0.34f));
                p.Dab(p.Roll(box.Left, box.Right), y, size, size * p.Roll(0.14f, 0.26f), tone, 0.2f);
            }
        });
    }

    /// <summary>A bare patch, road or pool with a ragged edge, sunk a little below the turf around it.</summary>
    public static void Patch(this Painter p, SKPath shape, string edge, params string[] colours)
    {
        using var ragged = Ragged(shape, step: 22, depth: 7);
        p.Line(ragged, p[edge], 30, 0.16f);
        // The edge colour is laid 5 pixels higher than the ground that then covers it, so it
        // remains as a lip along the upper rims only, which makes the patch look sunken.
        p.At(0, -5, 1, () => p.Fill(ragged, edge, edge));
        p.Ground(ragged, colours);
    }

    public static void Patch(this Painter p, string pathData, string edge, params string[] colours)
    {
        using var shape = Painter.Outline(pathData);
        p.Patch(shape, edge, colours);
    }

    /// <summary>The shape with its edge pushed in or out by up to <paramref name="depth"/> at every step.</summary>
    public static SKPath Ragged(SKPath shape, float step, float depth)
    {
        using var jitter = SKPathEffect.CreateDiscrete(step, depth);
        using var rounding = SKPathEffect.CreateCorner(step * 0.6f);
        // The inner effect runs first, so the edge is jittered and then rounded; the other way
        // round it would stay jagged.
        using var effect = SKPathEffect.CreateCompose(rounding, jitter);
        using var paint = new SKPaint { PathEffect = effect };
        return paint.GetFillPath(shape);
    }

    /// <summary>Pebbles and cracks, too faint to be taken for anything that matters.</summary>
    public static void Wear(this Painter p, float top, float bottom, string colour)
    {
        using var crack = Painter.Outline("M-60 0L-26-7L-4 3L28-5L58 2M-4 3L-14 15L6 22M28-5L36-16");
        var dark = p[colour + "-dark"];
        for (var i = 0; i < 12; i++)
            p.At(p.Roll(0, p.Width), p.Roll(top, bottom), p.Roll(0.6f, 1.2f), () => p.Line(crack, dark, 3.5f, 0.3f));
        for (var i = 0; i < 26; i++)
        {
            var (heapX, heapY) = (p.Roll(0, p.Width), p.Roll(top, bottom));
            // Each heap gets two or three pebbles: 15 shrinks to 9.3 and 5.8 before falling below
            // 4, and 7 only to 4.3.
            for (var size = p.Roll(7, 15); size > 4; size *= 0.62f)
            {
                var (x, y) = (heapX + p.Roll(-26, 26), heapY + p.Roll(-12, 12));
                p.Dab(x + 2, y + 3, size * 1.1f, size * 0.6f, dark, 0.5f);
                p.Dab(x, y, size, size * 0.6f, p[colour].Shade(0.22f));
            }
        }
    }

    /// <summary>
    /// Courses of stone. A <paramref name="spread"/> above 1 lays them as a floor that widens towards the viewer.
    /// </summary>
    public static void Masonry(this Painter p, float top, float bottom, float course, string stone, float spread = 1)
    {
        // Scale grows from 1 at the top to the spread at the bottom, for widths and row heights
        // alike. Columns count from the middle of the picture, so the joints fan out from there.
        float Zoom(float y) => float.Lerp(1, spread, (y - top) / (bottom - top));
        SKPoint Corner(float column, float y) => new(p.Width / 2f + column * course * 2.2f * Zoom(y), y);

        p.Band(top, bottom, stone + "-dark", stone + "-dark");
        using var rounding = SKPathEffect.CreateCorner(course * 0.22f);
        for (var (y, row) = (top, 0); y < bottom; y += course * Zoom(y), row++)
        {
            // The 4 pixels left free, like the 0.965 of a column below, let the dark band show
            // through as mortar.
            var foot = Math.Min(bottom, y + course * Zoom(y)) - 4;
            // Odd rows shift by half a slab so that joints do not line up. With a width of 1080
            // and a course of 50, rows start at column -6 or -5.5, and the left edge is at -4.9.
            for (var column = row % 2 * 0.5f - MathF.Ceiling(p.Width / course / 4); Corner(column, y).X < p.Width; column++)
            {
                var end = column + 0.965f;
                using var slab = Polygon([Corner(column, y), Corner(end, y), Corner(end, foot), Corner(column, foot)]);
                var tone = p[stone].Shade(p.Roll(-0.16f, 0.06f));
                using var rim = p.Brush(tone.Shade(0.14f));
                using var face = p.Brush(tone);
                rim.PathEffect = face.PathEffect = rounding;
                p.Canvas.DrawPath(slab, rim);
                // The same slab, moved right and down over its lighter copy, leaves a bright rim
                // at the top and left.
                p.At(1, 3, 1, () => p.Canvas.DrawPath(slab, face));
                var worn = Corner(column + p.Roll(0.3f, 0.7f), float.Lerp(y, foot, p.Roll(0.3f, 0.7f)));
                p.Dab(worn.X, worn.Y, course * p.Roll(0.1f, 0.5f), course * 0.1f, tone.Shade(-0.2f), 0.3f);
            }
        }
    }

    /// <summary>
    /// The first point is exact, so edges started from one peak meet there. The other eight are
    /// spaced evenly in height and jittered sideways only, which keeps the line from doubling back.
    /// </summary>
    private static SKPoint[] Crag(Painter p, SKPoint from, SKPoint to, float roughness) =>
    [
        from,
        .. Enumerable.Range(1, 8).Select(i =>
            new SKPoint(float.Lerp(from.X, to.X, i / 8f) + p.Roll(-roughness, roughness), float.Lerp(from.Y, to.Y, i / 8f))),
    ];

    private static SKPath Polygon(SKPoint[] corners)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(corners);
        return path.Detach();
    }
}
