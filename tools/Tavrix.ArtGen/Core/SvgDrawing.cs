using System.Globalization;
using System.Xml.Linq;
using Svg.Skia;

namespace Tavrix.ArtGen.Core;

/// <summary>A drawing with its colours resolved, ready to be painted at any size.</summary>
public sealed class SvgDrawing : IDisposable
{
    private const int Supersampling = 2;

    private readonly XElement _root;
    private readonly SKColor _ink;
    private readonly SKSvg _svg = new();

    internal SvgDrawing(XElement root, SKColor ink)
    {
        _root = root;
        _ink = ink;
        var box = Numbers("viewBox");
        if (box.Length != 4)
            throw new InvalidDataException("The drawing needs a viewBox.");

        ViewBox = SKRect.Create(box[0], box[1], box[2], box[3]);
        root.SetAttributeValue("width", ViewBox.Width);
        root.SetAttributeValue("height", ViewBox.Height);
        root.SetAttributeValue("stroke-linejoin", Attribute("stroke-linejoin") ?? "round");
        root.SetAttributeValue("stroke-linecap", Attribute("stroke-linecap") ?? "round");
        Markup = root.ToString(SaveOptions.DisableFormatting);
        _svg.FromSvg(Markup);
    }

    public SKRect ViewBox { get; }

    /// <summary>The drawing as it is painted, colours resolved: two drawings with the same markup look the same.</summary>
    public string Markup { get; }

    /// <summary>An attribute of the root element, where a source keeps its settings.</summary>
    public string? Attribute(string name) => _root.Attribute(name)?.Value;

    /// <summary>The numbers in an attribute of the root element; none when it is missing.</summary>
    public float[] Numbers(string attribute) =>
    [
        .. (Attribute(attribute) ?? "")
            .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(number => float.Parse(number, CultureInfo.InvariantCulture)),
    ];

    /// <summary>Paints the view box over <paramref name="area"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect area)
    {
        canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / ViewBox.Width, area.Height / ViewBox.Height);
        canvas.DrawPicture(_svg.Picture);
        canvas.Restore();
    }

    /// <summary>Rasterises at <paramref name="scale"/> pixels a unit, outlined as "data-outline" asks.</summary>
    public SKBitmap Render(float scale = 1)
    {
        var width = (int)MathF.Round(ViewBox.Width * scale);
        var height = (int)MathF.Round(ViewBox.Height * scale);
        var area = SKRectI.Create(width * Supersampling, height * Supersampling);
        using var large = Raster.Draw(area.Width, area.Height, canvas => Draw(canvas, area));
        if (Numbers("data-outline") is not [var outline])
            return large.Resized(width, height);

        using var outlined = large.Outlined(outline * scale * Supersampling, _ink);
        return outlined.Resized(width, height);
    }

    /// <summary>Rasterises with the root's "data-border" (left, bottom, right, top) and "data-pivot".</summary>
    public SpriteImage ToSprite(string name, float scale = 1) => new(name, Render(scale))
    {
        Pivot = Numbers("data-pivot") is [var x, var y] ? new SKPoint(x, y) : null,
        Border = Numbers("data-border").Select(edge => (int)MathF.Round(edge * scale)).ToArray() is [var l, var b, var r, var t]
            ? new SliceBorder(l, b, r, t)
            : null,
    };

    public void Dispose() => _svg.Dispose();
}
