namespace Tavrix.ArtGen.Core;

/// <summary>Makes and reworks bitmaps. Every operation returns a new, premultiplied bitmap.</summary>
public static class Raster
{
    private const int OutlineDirections = 24;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>A clear bitmap with whatever <paramref name="paint"/> draws on it.</summary>
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
        return bitmap;
    }

    /// <summary>Draws a bitmap into a rectangle with smooth filtering.</summary>
    public static void DrawSmooth(this SKCanvas canvas, SKBitmap bitmap, SKRect area, SKPaint? paint = null)
    {
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawSmooth(image, area, paint);
    }

    public static void DrawSmooth(this SKCanvas canvas, SKImage image, SKRect area, SKPaint? paint = null) =>
        canvas.DrawImage(image, area, Smooth, paint);

    public static SKBitmap Resized(this SKBitmap bitmap, int width, int height) =>
        Draw(width, height, canvas => canvas.DrawSmooth(bitmap, SKRect.Create(width, height)));

    /// <summary>The bitmap over its own silhouette grown by <paramref name="width"/> pixels; it needs that much margin.</summary>
    public static SKBitmap Outlined(this SKBitmap bitmap, float width, SKColor colour) =>
        Draw(bitmap.Width, bitmap.Height, canvas =>
        {
            using var image = SKImage.FromBitmap(bitmap);
            using var filter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn);
            using var silhouette = new SKPaint { ColorFilter = filter };
            for (var i = 0; i < OutlineDirections; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / OutlineDirections);
                var offset = new SKPoint(MathF.Round(cos * width), MathF.Round(sin * width));
                canvas.DrawImage(image, offset, SKSamplingOptions.Default, silhouette);
            }

            canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
        });
}
