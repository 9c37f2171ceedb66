/*
 * Places sprites left to right in rows on a sheet of fixed width, then paints them with their
 * names beneath. Draw works out all the cells first, because the bitmap's height is known only
 * once the last row is placed.
 */
namespace Tavrix.ArtGen.Core;

/// <summary>Lays sprites out in captioned rows for review.</summary>
public static class ContactSheet
{
    private const int SheetWidth = 1600;
    private const int Gap = 12;
    private const int CaptionHeight = 16;

    private static readonly SKColor Background = new(0x6B, 0x70, 0x86);

    public static SKBitmap Draw(IEnumerable<SpriteImage> sprites, float scale, string fontFile)
    {
        using var typeface = SKTypeface.FromFile(fontFile);
        using var font = new SKFont(typeface, 12);
        var cells = new List<(SpriteImage Sprite, SKRect Area)>();
        var cursor = new SKPoint(Gap, Gap);
        float bottom = Gap;
        foreach (var sprite in sprites)
        {
            var size = new SKSize(sprite.Bitmap.Width * scale, sprite.Bitmap.Height * scale);
            var width = MathF.Ceiling(Math.Max(size.Width, font.MeasureText(sprite.Name)));
            // A sprite at the start of a row never wraps, so one wider than the sheet leaves no
            // empty row above it. The next row starts at the lowest cell so far: a sprite 100 high
            // at y 12 puts it at 140.
            if (cursor.X > Gap && cursor.X + width > SheetWidth)
                cursor = new SKPoint(Gap, bottom);

            cells.Add((sprite, SKRect.Create(cursor, size)));
            cursor.X += width + Gap;
            bottom = MathF.Ceiling(Math.Max(bottom, cursor.Y + size.Height + CaptionHeight + Gap));
        }

        return Raster.Draw(SheetWidth, (int)bottom, canvas =>
        {
            using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.Clear(Background);
            foreach (var (sprite, area) in cells)
            {
                canvas.DrawSmooth(sprite.Bitmap, area);
                canvas.DrawText(sprite.Name, area.Left, area.Bottom + font.Size, SKTextAlign.Left, font, white);
            }
        });
    }
}
