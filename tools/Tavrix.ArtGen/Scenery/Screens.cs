/*
 * Paints each named scene at one fixed size, writes it as a JPEG and hands the pictures back for a
 * contact sheet.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>Writes opaque pictures the size of the reference screen.</summary>
public static class Screens
{
    public const int Width = 1080;
    public const int Height = 1920;
    public const int JpegQuality = 82;

    /// <summary>
    /// The spread runs the lazy Select at once, so the files are written before this returns.
    /// </summary>
    public static IReadOnlyList<SpriteImage> WriteScreens(
        this ArtContext context, string folder, params (string Name, Action<Painter> Scene)[] screens) =>
    [
        .. screens.Select(screen =>
        {
            var picture = Painter.Paint(context, Width, Height, screen.Scene);
            context.WriteJpeg($"{folder}/{screen.Name}.jpg", picture, JpegQuality);
            return new SpriteImage(screen.Name, picture);
        }),
    ];
}
