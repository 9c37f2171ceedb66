namespace Tavrix.ArtGen.Scenery;

/// <summary>
/// Paints one scene from back to front, in pixels with y down. Colours are palette names or literals, and all but the
/// lights are seen through the current <see cref="Air"/>. Its dice are seeded, so a scene always comes out the same.
/// </summary>
public sealed class Painter : IDisposable
{
    private readonly Dictionary<string, SvgDrawing> _props = [];
    private readonly Random _dice = new(7);
    private SKColorFilter? _air;

    private Painter(ArtContext context, SKCanvas canvas, int width, int height)
    {
        Context = context;
        Canvas = canvas;
        Width = width;
        Height = height;
    }

    public ArtContext Context { get; }

    public SKCanvas Canvas { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour of the light that falls on everything painted after the next <see cref="Air"/>.</summary>
    public string Ambient { get; set; } = "#ffffff";

    public SKColor this[string colour] => Context.Palette[colour];

    public static SKBitmap Paint(ArtContext context, int width, int height, Action<Painter> scene) =>
        Raster.Draw(width, height, canvas =>
        {
            using var painter = new Painter(context, canvas, width, height);
            scene(painter);
        });

    public static SKPath Outline(string pathData) =>
        SKPath.ParseSvgPathData(pathData) ?? throw new InvalidDataException($"Bad path '{pathData}'.");

    public float Roll(float from, float to) => float.Lerp(from, to, _dice.NextSingle());

    public T Pick<T>(IReadOnlyList<T> choices) => choices[_dice.Next(choices.Count)];

    /// <summary>Sets the distance of what follows: how far, from 0 to 1, its colours give way to the haze.</summary>
    public void Air(string haze = "white", float amount = 0)
    {
        SKColorF fog = this[haze];
        var light = (SKColorF)this[Ambient];
        var kept = 1 - amount;
        _air?.Dispose();
        _air = SKColorFilter.CreateColorMatrix(
        [
            light.Red * kept, 0, 0, 0, fog.Red * amount,
            0, light.Green * kept, 0, 0, fog.Green * amount,
            0, 0, light.Blue * kept, 0, fog.Blue * amount,
            0, 0, 0, 1, 0,
        ]);
    }

    /// <summary>A paint seen through the air, for the caller to dispose.</summary>
    public SKPaint Brush(SKColor colour, float opacity = 1, float lineWidth = 0) => new()
    {
        Color = colour.WithAlpha((byte)(opacity * byte.MaxValue)),
        ColorFilter = _air,
        IsAntialias = true,
        IsStroke = lineWidth > 0,
        StrokeWidth = lineWidth,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fills a shape, grading evenly through the colours from its top to its bottom.</summary>
    public void Fill(SKPath shape, params string[] colours)
    {
        var box = shape.TightBounds;
        using var brush = Brush(SKColors.White);
        using var gradient = SKShader.CreateLinearGradient(
            new(0, box.Top), new(0, box.Bottom), [.. colours.Select(colour => this[colour])], SKShaderTileMode.Clamp);
        brush.Shader = gradient;
        Canvas.DrawPath(shape, brush);
    }

    public void Fill(string pathData, params string[] colours)
    {
        using var shape = Outline(pathData);
        Fill(shape, colours);
    }

    public void Band(float top, float bottom, params string[] colours) =>
        Fill(FormattableString.Invariant($"M0 {top}H{Width}V{bottom}H0Z"), colours);

    public void Dab(float x, float y, float radiusX, float radiusY, SKColor colour, float opacity = 1)
    {
        using var brush = Brush(colour, opacity);
        Canvas.DrawOval(x, y, radiusX, radiusY, brush);
    }

    public void Line(SKPath path, SKColor colour, float width, float opacity = 1)
    {
        using var brush = Brush(colour, opacity, width);
        Canvas.DrawPath(path, brush);
    }

    /// <summary>A soft pool of light, or of mist or shadow when <paramref name="blend"/> says so.</summary>
    public void Glow(
        float x, float y, float radiusX, float radiusY, string colour, float strength, SKBlendMode blend = SKBlendMode.Screen)
    {
        float[] falloff = [1, 0.8f, 0.42f, 0.13f, 0];
        SKColor[] stops = [.. falloff.Select(share => this[colour].WithAlpha((byte)(share * strength * byte.MaxValue)))];
        var place = SKMatrix.CreateScaleTranslation(radiusX, radiusY, x, y);
        using var gradient = SKShader.CreateRadialGradient(default, 1, stops, null, SKShaderTileMode.Clamp, place);
        using var paint = new SKPaint { Shader = gradient, BlendMode = blend };
        Canvas.DrawOval(x, y, radiusX, radiusY, paint);
    }

    public void Shadow(float x, float y, float radius) =>
        Glow(x + radius * 0.25f, y, radius * 1.3f, radius * 0.36f, "night", 0.42f, SKBlendMode.SrcOver);

    /// <summary>
    /// Draws a source of data/art/scenery with its origin at the point. "props/rock:sand" also sets its main colour.
    /// </summary>
    public void Stamp(string prop, float x, float y, float scale)
    {
        var drawing = Drawing(prop);
        var box = drawing.ViewBox;
        var area = SKRect.Create(x + box.Left * scale, y + box.Top * scale, box.Width * scale, box.Height * scale);
        using var brush = Brush(SKColors.White);
        Canvas.SaveLayer(area, brush);
        drawing.Draw(Canvas, area);
        Canvas.Restore();
    }

    public void Within(SKPath shape, Action paint)
    {
        Canvas.Save();
        Canvas.ClipPath(shape, antialias: true);
        paint();
        Canvas.Restore();
    }

    /// <summary>Paints in a space whose origin is the point.</summary>
    public void At(float x, float y, float scale, Action paint)
    {
        Canvas.Save();
        Canvas.Translate(x, y);
        Canvas.Scale(scale);
        paint();
        Canvas.Restore();
    }

    public SvgDrawing Drawing(string prop)
    {
        if (_props.TryGetValue(prop, out var known))
            return known;

        var words = prop.Split(':');
        return _props[prop] = Context.Art.Load($"scenery/{words[0]}", ("main", words.ElementAtOrDefault(1) ?? "stone"));
    }

    public void Dispose()
    {
        _air?.Dispose();
        foreach (var drawing in _props.Values)
            drawing.Dispose();
    }
}
