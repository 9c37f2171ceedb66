/*
 * Draws clouds, shafts of light, glowing points and darkened corners onto a Painter's canvas.
 * Clouds steps across the picture and calls Cloud for each heap, while the other brushes stand
 * alone. Cloud and Rays gather their shapes into one path and fill it in a single draw, so
 * translucent colour does not build up where shapes overlap.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>Weather and light.</summary>
public static class SkyBrushes
{
    /// <summary>A heap of cumulus on a flat base, its puffs lit from the top left.</summary>
    public static void Cloud(this Painter p, float x, float y, float width, string lit, string shade)
    {
        using var puffs = new SKPathBuilder();
        using var lights = new SKPathBuilder();
        for (var i = 0; i < 34; i++)
        {
            var across = p.Roll(-1, 1);
            var heap = 1 - MathF.Abs(across);
            // Puffs shrink towards the ends: at a width of 700 the radius is 24.5 at either end
            // and 52.5 to 94.5 in the middle.
            var radius = width * (0.035f + heap * p.Roll(0.04f, 0.1f));
            var centre = new SKPoint(x + across * width / 2, y - heap * heap * width * p.Roll(0, 0.24f) - radius * 0.3f);
            puffs.AddOval(Around(centre, radius * 1.25f, radius));
            if (centre.Y < y - width * 0.04f || across < -0.4f)
                lights.AddOval(Around(centre - new SKPoint(radius * 0.3f, radius * 0.42f), radius * 1.15f, radius * 0.9f));
        }

        using var body = puffs.Detach();
        using var light = lights.Detach();
        using var brush = p.Brush(SKColors.White);
        // This fade makes the flat base: at a width of 700 the shade thins out from 56 above y to
        // nothing at 35 below it, though puffs can hang lower.
        using var fade = SKShader.CreateLinearGradient(
            new(0, y - width * 0.08f), new(0, y + width * 0.05f), [p[shade], p[shade].WithAlpha(0)], SKShaderTileMode.Clamp);
        using var glare = SKShader.CreateLinearGradient(
            new(0, y - width * 0.2f), new(0, y + width * 0.02f), [p[lit], p[lit].WithAlpha(0)], SKShaderTileMode.Clamp);
        brush.Shader = fade;
        p.Canvas.DrawPath(body, brush);
        brush.Shader = glare;
        // The light ovals are shifted up and left past their puffs, so they are clipped to the
        // body.
        p.Within(body, () => p.Canvas.DrawPath(light, brush));
    }

    /// <summary>A bank of clouds across the whole picture.</summary>
    public static void Clouds(this Painter p, float top, float bottom, float size, string lit, string shade)
    {
        // The step is a share of size, so size must be above zero for the loop to end.
        for (var x = p.Roll(0, size / 3); x < p.Width + size / 3; x += size * p.Roll(0.6f, 1.1f))
            p.Cloud(x, p.Roll(top, bottom), size * p.Roll(0.7f, 1.2f), lit, shade);
    }

    /// <summary>Shafts of light fanning out towards the bottom right.</summary>
    public static void Rays(this Painter p, float x, float y, float length, string colour, float strength)
    {
        SKColor[] stops = [p[colour].WithAlpha((byte)(strength * byte.MaxValue)), p[colour].WithAlpha(0)];
        using var fade = SKShader.CreateRadialGradient(new(x, y), length, stops, SKShaderTileMode.Clamp);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
        using var paint = new SKPaint { Shader = fade, BlendMode = SKBlendMode.Screen, MaskFilter = blur };
        using var shafts = new SKPathBuilder();
        // Angles turn clockwise from the right. Steps of at least 8 against shafts of at most 6
        // keep a gap between neighbours.
        for (var angle = 22f; angle < 88; angle += p.Roll(8, 14))
        {
            shafts.MoveTo(x, y);
            shafts.ArcTo(Around(new(x, y), length, length), angle, p.Roll(2, 6), forceMoveTo: false);
            shafts.Close();
        }

        using var fan = shafts.Detach();
        p.Canvas.DrawPath(fan, paint);
    }

    /// <summary>Points of light: stars, fireflies, embers, snow.</summary>
    public static void Motes(this Painter p, float top, float bottom, int count, float size, string colour)
    {
        for (var i = 0; i < count; i++)
        {
            var (x, y, radius) = (p.Roll(0, p.Width), p.Roll(top, bottom), size * p.Roll(0.4f, 1));
            p.Glow(x, y, radius * 5, radius * 5, colour, 0.35f);
            // The core adds "-pale" to the name, so the colour must be a palette name with such a
            // partner.
            p.Glow(x, y, radius * 1.5f, radius * 1.5f, colour + "-pale", 1);
        }
    }

    /// <summary>Darkens the corners, which draws the eye to the middle.</summary>
    public static void Vignette(this Painter p, float strength)
    {
        SKColor[] stops = [p["night"].WithAlpha(0), p["night"].WithAlpha((byte)(strength * byte.MaxValue))];
        // The unit circle becomes an ellipse centred a little up and left. The bottom right corner
        // lies at 0.997 of its radius, almost full strength, the top left at 0.82.
        var place = SKMatrix.CreateScaleTranslation(p.Width * 0.85f, p.Height * 0.72f, p.Width * 0.47f, p.Height * 0.44f);
        using var gradient = SKShader.CreateRadialGradient(default, 1, stops, [0.5f, 1], SKShaderTileMode.Clamp, place);
        using var paint = new SKPaint { Shader = gradient };
        p.Canvas.DrawPaint(paint);
    }

    private static SKRect Around(SKPoint centre, float radiusX, float radiusY) =>
        new(centre.X - radiusX, centre.Y - radiusY, centre.X + radiusX, centre.Y + radiusY);
}
