namespace Tavrix.ArtGen.Scenery;

/// <summary>Foliage, and the placing of everything that stands on the ground.</summary>
public static class PlantBrushes
{
    private const string Trunk =
        "M-40 4Q-14-20-14-70Q-20-110-56-140L-40-150L-4-112L26-156L42-146Q14-110 15-70Q16-20 44 4Q0 12-40 4Z";

    private const string TrunkLight = "M-30 2Q-10-24-10-70L-8-96L-1-70Q0-24-10 4Z";

    /// <summary>A mass of leaves: a dark silhouette under ever smaller, lighter layers shifted towards the sun.</summary>
    public static void Leaves(this Painter p, float x, float y, float radius, string colour, float leafShare = 0.2f)
    {
        ReadOnlySpan<(float Shade, float Size, float Shift)> layers =
            [(-0.72f, 1, 0), (-0.38f, 0.9f, 0.08f), (0, 0.7f, 0.22f), (0.3f, 0.4f, 0.42f)];
        foreach (var (shade, size, shift) in layers)
        {
            var tone = Sunlit(p[colour], shade);
            var (centreX, centreY, reach) = (x - radius * shift * 0.7f, y - radius * shift * 0.8f, radius * size);
            p.Dab(centreX, centreY, reach * 0.84f, reach * 0.64f, tone);
            for (var angle = 0f; angle < MathF.Tau; angle += leafShare * p.Roll(0.7f, 1.5f))
            {
                var (sin, cos) = MathF.SinCos(angle);
                var distance = reach * p.Roll(0.72f, 0.98f);
                var leaf = radius * leafShare * p.Roll(0.5f, 1) * (0.4f + size * 0.6f);
                var tint = tone.Shade(p.Roll(0, 0.07f));
                p.Dab(centreX + cos * distance, centreY + sin * distance * 0.76f, leaf, leaf * 0.74f, tint);
                var stray = reach * p.Roll(0.3f, 1.25f);
                if (shift > 0)
                    p.Dab(centreX + cos * stray, centreY + sin * stray * 0.76f, leaf * 0.6f, leaf * 0.36f, Sunlit(tone, 0.14f));
            }
        }
    }

    /// <summary>Blades of grass that grow taller towards the viewer.</summary>
    public static void Grass(this Painter p, float top, float bottom, int tufts, string colour, float size = 1)
    {
        using var tuft = Painter.Outline("M-9 0Q-11-10-18-17Q-7-13-4-5Q-5-18 1-28Q3-16 4-6Q9-15 18-18Q11-9 10 0Z");
        for (var i = 0; i < tufts; i++)
        {
            var y = p.Roll(top, bottom);
            using var brush = p.Brush(p[colour].Shade(p.Roll(-0.35f, 0.25f)), 0.7f);
            p.At(p.Roll(0, p.Width), y, size * p.Roll(0.5f, 1) * (0.3f + y / p.Height), () => p.Canvas.DrawPath(tuft, brush));
        }
    }

    /// <summary>Stands "tree:colour", "bush:colour" or a drawing of props/ on the ground, over its shadow.</summary>
    public static void Place(this Painter p, string thing, float x, float y, float scale = 1) => p.At(x, y, scale, () =>
    {
        switch (thing.Split(':'))
        {
            case ["tree", var leaves]:
                Tree(p, leaves);
                break;
            case ["bush", var leaves]:
                p.Shadow(0, 0, 70);
                p.Leaves(-14, -36, 50, leaves);
                p.Leaves(30, -20, 36, leaves);
                break;
            default:
                p.Shadow(0, 0, p.Drawing($"props/{thing}").ViewBox.Width * 0.45f);
                p.Stamp($"props/{thing}", 0, 0, 1);
                break;
        }
    });

    /// <summary>Places things at random in an area, the nearer over the farther.</summary>
    public static void Scatter(this Painter p, SKRect area, int count, float scale, params string[] things) =>
        p.Scatter(area, _ => true, count, scale, things);

    public static void Scatter(this Painter p, SKRect area, Func<SKPoint, bool> allowed, int tries, float scale, string[] things)
    {
        // One roll in each of as many columns as there are tries spreads things more evenly than free rolls would.
        var spots = Enumerable.Range(0, tries)
            .Select(i => new SKPoint(area.Left + area.Width * (i + p.Roll(0, 1)) / tries, p.Roll(area.Top, area.Bottom)))
            .Where(allowed)
            .OrderBy(spot => spot.Y);
        foreach (var spot in spots)
            p.Place(p.Pick(things), spot.X, spot.Y, scale * p.Roll(0.75f, 1.2f));
    }

    /// <summary>Scatters things along the whole width of the picture.</summary>
    public static void Row(this Painter p, float top, float bottom, int count, float scale, params string[] things) =>
        p.Scatter(new SKRect(-30, top, p.Width + 30, bottom), count, scale, things);

    /// <summary>Leaves turn yellow in the sun where other things turn pale.</summary>
    private static SKColor Sunlit(SKColor colour, float amount)
    {
        if (amount <= 0)
            return colour.Shade(amount);

        colour.ToHsv(out var hue, out var saturation, out var value);
        var brightness = float.Lerp(value, 100, amount * 1.3f);
        return SKColor.FromHsv(Math.Max(0, hue - 70 * amount), saturation * (1 - amount / 4), brightness);
    }

    private static void Tree(Painter p, string leaves)
    {
        p.Shadow(0, 0, 105);
        p.Fill(Trunk, "bark-deep", "bark");
        p.Fill(TrunkLight, "bark", "wood");
        p.Leaves(p.Roll(-10, 10), -218, 76, leaves);
        p.Leaves(56, p.Roll(-172, -150), 62, leaves);
        p.Leaves(-52, p.Roll(-172, -150), 66, leaves);
    }
}
