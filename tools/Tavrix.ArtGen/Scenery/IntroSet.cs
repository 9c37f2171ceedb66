/*
 * Paints the four story pictures and writes the slideshow that plays them, then gathers the slides
 * on a contact sheet. Each scene lays its backdrop first, resets the light and haze with Air, and
 * then adds figures from the farthest to the nearest, because later paint covers earlier paint.
 * Seed is shared by the two scenes that show the stolen fruit.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>
/// The story in four pictures: the valley at peace, the theft of the seed, the thief's lair, the heroes setting out.
/// </summary>
public sealed class IntroSet : IArtSet
{
    /// <summary>
    /// The image names repeat those given to WriteScreens in Build, so a renamed scene must be
    /// renamed here too. The blank line before the closing quotes makes the file end in a line
    /// break.
    /// </summary>
    private const string Slideshow = """
        {
          "fade": 0.8,
          "slides": [
            { "image": "intro_peace.jpg", "duration": 4.3, "from": [0.5, 0.5, 1], "to": [0.5, 0.42, 1.2] },
            { "image": "intro_theft.jpg", "duration": 4.3, "from": [0.5, 0.5, 1], "to": [0.52, 0.56, 1.15] },
            { "image": "intro_lair.jpg", "duration": 4.3, "from": [0.5, 0.5, 1], "to": [0.5, 0.44, 1.15] },
            { "image": "intro_heroes.jpg", "duration": 5, "from": [0.5, 0.4, 1.25], "to": [0.5, 0.5, 1] }
          ]
        }

        """;

    public string Name => "intro";

    public void Build(ArtContext context)
    {
        var slides = context.WriteScreens(
            "Video", ("intro_peace", Peace), ("intro_theft", Theft), ("intro_lair", Lair), ("intro_heroes", Heroes));
        context.WriteText("Video/tutorial.slideshow", Slideshow);
        context.WriteContactSheet(Name, slides, 0.35f);
    }

    private static void Peace(Painter p)
    {
        Valley.Paint(p, Daylight.Morning);
        p.Air();
        p.Stand("heroes/poppy", "idle", 400, 1640, 1.1f);
        p.Stand("heroes/pip", "idle", 700, 1560, -1);
        p.Stand("heroes/odo", "dorbo", 620, 1790, -1.3f);
    }

    private static void Theft(Painter p)
    {
        Valley.Paint(p, Daylight.Inferno, bearsFruit: false);
        // White light and no haze make the filter neutral, so the dragon and the seed keep their
        // own colours against the red valley.
        p.Ambient = "white";
        p.Air();
        p.Glow(560, 520, 620, 520, "orange", 0.7f);
        // Figure is called directly because Stand would lay a shadow in the air under the flying
        // dragon.
        p.Figure("monsters/dragon", "skill1", 0.55f, 640, 930, -2.05f);
        Seed(p, 290, 790, 1.1f);
        p.Motes(200, 1800, 70, 5, "orange");
    }

    private static void Lair(Painter p)
    {
        // Only the light is changed: the sky keeps the colours of Inferno, while the land and
        // monsters are not tinted by it.
        var hour = Daylight.Inferno with { Ambient = "white" };
        hour.PaintSky(p, 1150);
        p.Air(hour.Haze, 0.35f);
        p.Range(1180, 380, "plum-deep", "red");
        p.Glow(540, 420, 460, 400, "orange", 0.9f);
        p.Air(hour.Haze, 0.12f);
        p.Stamp("props/volcano", 540, 1200, 1.8f);
        p.Place("castle:slate", 880, 1210, 0.9f);
        p.Air();
        p.Hill(1190, 8, 1400, "yellow", "orange", "red");
        // The crest stays between 1283 and 1337, so it hides the lower end of the glowing ground,
        // which stops at 1400, and leaves a bright strip above.
        p.Hill(1310, 20, p.Height, "#8c4c4c", "#543848", "#38243c");
        p.Glow(540, 1260, 900, 160, "orange", 0.55f);
        p.Place("dead_tree:plum-deep", 70, 1420, 1.5f);
        p.Stand("monsters/dragon", "idle", 690, 1600, -1.8f);
        p.Place("ruin:slate", 260, 1600, 1.2f);
        Seed(p, 260, 1350, 0.9f);
        p.Stand("monsters/imp", "idle", 200, 1780, 1.3f);
        p.Stand("monsters/hound", "idle", 860, 1810, -1.4f);
        p.Motes(100, 1900, 80, 5, "orange");
        p.Vignette(0.5f);
    }

    private static void Heroes(Painter p)
    {
        Valley.Paint(p, Daylight.Sunset, bearsFruit: false);
        p.Ambient = "#fff0e4";
        p.Air();
        p.Stand("heroes/clara", "idle", 370, 1590, 1.35f);
        p.Stand("heroes/hazel", "idle", 720, 1590, 1.35f);
        p.Stand("heroes/borin", "idle", 220, 1770, 1.55f);
        p.Stand("heroes/wren", "idle", 860, 1770, 1.55f);
        p.Stand("heroes/finn", "idle", 530, 1850, 1.85f);
    }

    private static void Seed(Painter p, float x, float y, float scale)
    {
        p.Glow(x, y, 240 * scale, 240 * scale, "dorbo", 0.95f);
        // Drawing puts "scenery/" before the name, so the leading dots climb out of that folder to
        // the shared props.
        p.Stamp("../props/summon/beams", x, y, 1.8f * scale);
        p.Stamp("../props/summon/fruit", x, y, scale);
    }
}
