/*
 * Arranges sprites on one page and draws them there with padded edges. Pack sorts the sprites, has
 * Shelve try a layout for each page width in steps of 32 up to 4096, keeps the one with the
 * smallest sum of width and height, and draws it through DrawPadded. Shelve only computes areas,
 * so the trials cost no drawing.
 */
namespace Tavrix.ArtGen.Core;

/// <summary>Packs sprites onto one page in shelves. The result does not depend on the order they are given in.</summary>
public static class AtlasPacker
{
    /// <summary>Pixels around each sprite that repeat its edge, so that filtering never samples a neighbour.</summary>
    public const int Padding = 2;

    private const int MaxSize = 4096;
    private const int WidthStep = 32;

    public static PackedAtlas Pack(IEnumerable<SpriteImage> sprites)
    {
        // Tall sprites first keep shelves even, and names break ties so that input order does not
        // matter.
        var tallestFirst = sprites
            .OrderByDescending(sprite => sprite.Bitmap.Height)
            .ThenBy(sprite => sprite.Name, StringComparer.Ordinal)
            .ToList();
        // Without a repeat, FirstOrDefault gives a pair whose key is null, and the pattern does
        // not match.
        if (tallestFirst.CountBy(sprite => sprite.Name).FirstOrDefault(name => name.Value > 1).Key is { } repeated)
            throw new InvalidDataException($"Two sprites are named '{repeated}'.");

        // The shortest perimeter is both compact and close to a square.
        var (areas, size) = Enumerable.Range(1, MaxSize / WidthStep)
            .Select(step => Shelve(tallestFirst, step * WidthStep))
            .MinBy(layout => layout.Size.Width + layout.Size.Height);
        if (Math.Max(size.Width, size.Height) > MaxSize)
            throw new InvalidDataException($"{tallestFirst.Count} sprites do not fit on a page of {MaxSize} pixels.");

        // Areas are in tallest-first order, so they must be paired with their sprites before the
        // sort by name.
        var entries = tallestFirst.Zip(areas).OrderBy(entry => entry.First.Name, StringComparer.Ordinal).ToList();
        var page = Raster.Draw(size.Width, size.Height, canvas =>
        {
            foreach (var (sprite, area) in entries)
                DrawPadded(canvas, sprite.Bitmap, area);
        });
        return new PackedAtlas(page, entries);
    }

    private static (List<SKRectI> Areas, SKSizeI Size) Shelve(List<SpriteImage> sprites, int shelfWidth)
    {
        var areas = new List<SKRectI>();
        // Starting at 1 by 1 gives an empty list a page that can still be drawn.
        var size = new SKSizeI(1, 1);
        var cursor = SKPointI.Empty;
        foreach (var bitmap in sprites.Select(sprite => sprite.Bitmap))
        {
            // A sprite 10 wide takes 14, so a shelf of 32 holds two and the third starts a new one
            // below. At X 0 there is no wrap, so a sprite wider than the shelf widens the page
            // instead.
            if (cursor.X > 0 && cursor.X + bitmap.Width + 2 * Padding > shelfWidth)
                cursor = new SKPointI(0, size.Height);

            var area = SKRectI.Create(cursor.X + Padding, cursor.Y + Padding, bitmap.Width, bitmap.Height);
            areas.Add(area);
            cursor.X = area.Right + Padding;
            size = new SKSizeI(Math.Max(size.Width, cursor.X), Math.Max(size.Height, area.Bottom + Padding));
        }

        return (areas, size);
    }

    private static void DrawPadded(SKCanvas canvas, SKBitmap bitmap, SKRectI area)
    {
        var placement = SKMatrix.CreateTranslation(area.Left, area.Top);
        // Clamping repeats the edge pixels into the padding, and Src copies transparent pixels as
        // they are instead of blending them.
        using var shader = bitmap.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, placement);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Src };
        canvas.DrawRect(SKRectI.Inflate(area, Padding, Padding), paint);
    }
}
