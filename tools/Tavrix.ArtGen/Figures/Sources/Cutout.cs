namespace Tavrix.ArtGen.Figures;

/// <summary>A picture trimmed to what it shows, and where that lies in its drawing's coordinates.</summary>
internal sealed record Cutout(SKBitmap Bitmap, SKRect Area)
{
    private const int Supersampling = 2;
    private const float SurveyScale = 0.5f;

    /// <summary>Clear units around the ink, so that a turned part keeps a smooth edge.</summary>
    private const float Margin = 2;

    /// <summary>Rasterises at <paramref name="scale"/> pixels a unit, with the silhouette grown by an ink outline.</summary>
    public static Cutout Of(SvgDrawing drawing, float scale, float outline, SKColor ink)
    {
        var view = drawing.ViewBox;
        using var survey = Paint(drawing, view, SurveyScale);
        var inked = VisibleArea(survey, view);
        inked.Inflate(outline + Margin, outline + Margin);

        var width = (int)MathF.Ceiling(inked.Width * scale);
        var height = (int)MathF.Ceiling(inked.Height * scale);
        var area = SKRect.Create(inked.Left, inked.Top, width / scale, height / scale);
        using var large = Paint(drawing, area, scale * Supersampling);
        using var outlined = outline > 0 ? large.Outlined(outline * scale * Supersampling, ink) : null;
        return new Cutout((outlined ?? large).Resized(width, height), area);
    }

    /// <summary>The part of <paramref name="view"/> in which its picture is not clear.</summary>
    public static SKRect VisibleArea(SKBitmap picture, SKRect view)
    {
        var pixels = picture.Pixels;
        var visible = new SKRect(picture.Width, picture.Height, 0, 0);
        for (var i = 0; i < pixels.Length; i++)
        {
            if (pixels[i].Alpha == 0)
                continue;

            var (y, x) = Math.DivRem(i, picture.Width);
            visible = new SKRect(Math.Min(visible.Left, x), Math.Min(visible.Top, y), Math.Max(visible.Right, x + 1), y + 1);
        }

        var unitsPerPixel = view.Width / picture.Width;
        return SKMatrix.CreateScaleTranslation(unitsPerPixel, unitsPerPixel, view.Left, view.Top).MapRect(visible);
    }

    /// <summary>A sprite whose pivot lies on <paramref name="pivot"/>, a point of the drawing.</summary>
    public SpriteImage ToSprite(string name, SKPoint pivot) => new(name, Bitmap)
    {
        Pivot = new SKPoint((pivot.X - Area.Left) / Area.Width, (Area.Bottom - pivot.Y) / Area.Height),
    };

    private static SKBitmap Paint(SvgDrawing drawing, SKRect area, float scale) =>
        Raster.Draw((int)MathF.Round(area.Width * scale), (int)MathF.Round(area.Height * scale), canvas =>
        {
            canvas.Scale(scale);
            canvas.Translate(-area.Left, -area.Top);
            drawing.Draw(canvas, drawing.ViewBox);
        });
}
