/*
 * Writes the logo as a PNG of its own, paints the valley at three hours of the day as screen
 * backgrounds, and shows all four on one contact sheet.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>The logo and the pictures behind the splash, login and loading screens.</summary>
public sealed class TitleSet : IArtSet
{
    private const float LogoScale = 0.74f;

    public string Name => "title";

    public void Build(ArtContext context)
    {
        using var logo = context.Art.Load("scenery/logo");
        var lettering = logo.ToSprite("logo", LogoScale);
        context.WritePng("Backgrounds/logo.png", lettering.Bitmap);
        // bearsFruit is left at its default, so the tree bears fruit in all three.
        var screens = context.WriteScreens(
            "Backgrounds",
            ("splash", p => Valley.Paint(p, Daylight.Morning)),
            ("login", p => Valley.Paint(p, Daylight.Sunset)),
            ("loading", p => Valley.Paint(p, Daylight.Night)));
        context.WriteContactSheet(Name, [.. screens, lettering], 0.47f);
    }
}
