/*
 * Paints eight battle maps, each through calls on a Painter whose order is the depth: sky or wall
 * first, then distance, ground, props and light, and the dark foreground near the end. Meadow,
 * Forest, Desert, Snow and Volcano share the Clearing outline. Dungeon and Tower share Hall, which
 * calls back into CaveView or SkyView for what shows through its arches, and Tower and Arena share
 * Ring. Later calls cover earlier ones, so moving a line can change what hides what.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>The battle maps. Scenery keeps to the top and the foot; between them lies calm ground for the actors.</summary>
public static class Battlefields
{
    /// <summary>
    /// The height around which the open-air maps, apart from Forest, set their sky, hills and
    /// distant things. Smaller values lie higher in the picture, since y runs down.
    /// </summary>
    private const float Horizon = 470;
    /// <summary>
    /// Where the wall meets the floor in Hall. Fire measures from it too, so braziers follow when
    /// it moves.
    /// </summary>
    private const float WallFoot = 560;
    /// <summary>
    /// An SVG path whose upper edge runs left to right and whose lower edge runs back. It reaches
    /// from x -40 to 1120, past both sides of a picture 1080 wide, so its ends are never seen.
    /// </summary>
    private const string Clearing =
        "M-40 900Q90 900 110 810Q170 730 340 750Q430 690 620 715Q760 770 880 740Q1010 760 990 850Q1030 900 1120 880V1230"
        + "Q1000 1240 1010 1330Q940 1430 760 1410Q620 1490 440 1450Q330 1400 200 1420Q60 1390 80 1300Q50 1250-40 1260Z";

    public static void Meadow(Painter p)
    {
        var hour = Daylight.Morning;
        hour.PaintSky(p, Horizon - 50);
        p.Air(hour.Haze, 0.5f);
        p.Range(Horizon - 40, 210, "#7a86c8", hour.Haze, "white");
        p.Air(hour.Haze, 0.3f);
        // The layers come nearer step by step: this hill starts at 420, the far trees stand at 450
        // to 490, the windmill at 495, and the near ground starts at 520 and covers what lies
        // below.
        p.Hill(Horizon - 50, 20, 700, "lime", "green", "green");
        p.Row(Horizon - 20, Horizon + 20, 12, 0.3f, "tree:green", "bush:green");
        p.Place("windmill", 760, Horizon + 25, 0.62f);
        p.Air();
        p.Hill(Horizon + 50, 12, p.Height, "#b4dc60", "#8cc854", "#74b850", "#4c9c4c");
        p.Grass(Horizon + 80, p.Height, 460, "green");
        p.Patch(Clearing, "#8fa848", "#e4d494", "#d4bc7c");
        p.Wear(790, 1390, "#d8c488");
        p.Grass(720, 1460, 70, "lime");
        p.Place("fence", 420, 575, 0.6f);
        p.Place("fence", 545, 578, 0.6f);
        p.Place("tree:green", 90, 620, 1.15f);
        p.Place("tree:green", 1020, 600, 0.95f);
        // The small things stop at 670 and begin again at 1540, which leaves the clearing between
        // them to the actors.
        p.Row(590, 670, 13, 0.55f, "flowers:white", "flowers:yellow", "bush:green", "rock");
        p.Row(1540, 1800, 16, 0.85f, "flowers:white", "flowers:pink", "flowers:yellow", "rock");
        Frame(p, 2, "bush:forest", "bush:green");
    }

    public static void Forest(Painter p)
    {
        p.Band(0, WallFoot, "#1c5a5c", "#58b89c", "#d4f0a8");
        // Two rows of trees, far to near: the second stands lower, is larger and gets less haze,
        // 0.5 against 0.78. The order matters because the nearer row has to overlap the farther
        // one.
        foreach (var (foot, haze, scale) in new[] { (450f, 0.78f, 1.5f), (490f, 0.5f, 2f) })
        {
            p.Air("#6cc0a0", haze);
            p.Hill(foot - 20, 10, 700, "forest", "forest");
            p.Row(foot, foot + 20, 8, scale, "tree:forest");
        }

        p.Air();
        p.Hill(530, 14, p.Height, "#78b868", "#4c9860", "#3c8458", "#286450");
        p.Grass(560, p.Height, 520, "forest");
        p.Patch(Clearing, "#44784c", "#a4a46c", "#8c8c5c");
        p.Wear(790, 1390, "#989868");
        p.Grass(720, 1460, 90, "#6ca058");
        p.Place("tree:forest", 30, 640, 3);
        p.Place("tree:forest", 1060, 620, 2.8f);
        p.Row(570, 660, 13, 0.7f, "bush:forest", "mushroom:red", "mushroom:teal", "rock:iron");
        p.Row(1560, 1800, 11, 0.8f, "bush:forest", "mushroom:red", "flowers:ice", "mushroom:teal");
        // Light and motes go over the trees but before Frame, so the foreground bushes stay in
        // front of them.
        p.Rays(60, -160, 1500, "yellow-pale", 0.42f);
        p.Motes(200, 760, 26, 5, "lime");
        Frame(p, 2.2f, "bush:forest-dark");
    }

    public static void Desert(Painter p)
    {
        // The "with" expression makes a changed copy, so the morning that other maps use keeps its
        // own sky and haze.
        var hour = Daylight.Morning with { Sky = ["#3c9cd8", "#8cd4e8", "#ffe8b0"], CloudShade = "#f4d8c0", Haze = "#ffe0b0" };
        hour.PaintSky(p, Horizon - 40);
        p.Air(hour.Haze, 0.34f);
        p.Hill(Horizon - 60, 16, 700, "copper-light", "sand");
        // The far pyramid is smaller, stands 20 higher and is painted first, so the large one can
        // overlap it.
        p.Place("pyramid", 880, Horizon - 20, 0.62f);
        p.Place("pyramid", 620, Horizon, 1.05f);
        p.Air();
        p.Hill(Horizon + 10, 24, 800, "#fcd890", "#dc9c5c", "#dc9c5c");
        p.Hill(Horizon + 100, 22, p.Height, "#fce0a0", "#f0c884", "#e8b874", "#d09058");
        p.Patch(Clearing, "#e0ac6c", "#ecc488", "#e4b87c");
        p.Wear(700, 1800, "#e4b87c");
        p.Place("palm", 200, 590, 0.85f);
        p.Place("palm", 70, 640, 1.25f);
        p.Place("pillar:sand", 1000, 640, 0.85f);
        p.Row(610, 680, 7, 0.55f, "cactus", "rock:copper", "ruin:sand");
        p.Grass(1480, p.Height, 50, "wood");
        p.Row(1600, 1800, 6, 0.85f, "cactus", "rock:copper");
        Frame(p, 1.8f, "rock:copper-dark");
    }

    public static void Snow(Painter p)
    {
        var hour = Daylight.Morning with { Sky = ["#4460b8", "#88b0ec", "#f4dcf0"], Haze = "#d4e0fa" };
        hour.PaintSky(p, Horizon - 40);
        p.Air(hour.Haze, 0.25f);
        p.Range(Horizon, 350, "#7488cc", hour.Haze, "white");
        p.Air(hour.Haze, 0.45f);
        p.Hill(Horizon, 14, 700, "#f0f6ff", "#b0c4ec");
        p.Row(Horizon + 10, Horizon + 50, 30, 0.36f, "snow_pine:teal-deep");
        p.Air();
        p.Hill(Horizon + 80, 18, p.Height, "#f4faff", "#dce8fa", "#ccdcf6", "#a4b8e8");
        p.Patch(Clearing, "#a8bce8", "#b4dcf4", "#a0c8f0");
        p.Wear(790, 1390, "#c4e0fa");
        // Three areas side by side: pines in the left and right corners, and only small crystals
        // and rocks between x 280 and 860.
        p.Scatter(new(0, 590, 220, 660), 3, 1.05f, "snow_pine:teal-deep");
        p.Scatter(new(900, 580, 1080, 650), 3, 1, "snow_pine:teal-deep");
        p.Scatter(new(280, 600, 860, 660), 4, 0.5f, "crystal:sky", "rock:steel");
        p.Row(1600, 1780, 5, 0.75f, "crystal:sky", "rock:steel");
        p.Motes(0, p.Height, 110, 4.5f, "white");
        p.Vignette(0.3f);
        // This map ends with its own row of pines in place of Frame. They come after the vignette,
        // so it does not darken them.
        p.Row(1940, 2000, 7, 1.1f, "snow_pine:teal-deep");
    }

    public static void Volcano(Painter p)
    {
        var hour = Daylight.Inferno with { Ambient = "#ffffff" };
        hour.PaintSky(p, Horizon);
        p.Air(hour.Haze, 0.3f);
        p.Range(Horizon, 200, "plum-deep", "red");
        p.Air();
        p.Glow(660, 130, 280, 220, "orange", 0.8f);
        p.Stamp("props/volcano", 660, Horizon + 20, 0.88f);
        // The bright strip of lava at the mountain's foot: this hill starts at 480, and the dark
        // ground that starts at 555 covers the rest of it.
        p.Hill(Horizon + 10, 6, 620, "yellow", "orange", "red");
        p.Hill(Horizon + 85, 16, p.Height, "#8c4c4c", "#644050", "#543848", "#38243c");
        p.Glow(540, Horizon + 50, 900, 130, "orange", 0.55f);
        p.Patch(Clearing, "#48303f", "#80585c", "#6c4c58");
        p.Wear(720, 1520, "#745058");
        // A second stream of lava crosses the whole width at the foot, below the worn ground that
        // ends at 1520. The red glow at 1680 is centred on it.
        p.Patch("M-40 1640Q240 1560 520 1650Q800 1720 1120 1600V1690Q820 1800 500 1730Q220 1660-40 1740Z", "ink", "gold", "red");
        p.Glow(540, 1680, 800, 170, "red", 0.5f);
        p.Place("dead_tree:plum-deep", 90, 650, 1.2f);
        p.Row(600, 680, 8, 0.6f, "rock:slate", "rock:wine-deep", "crystal:red");
        p.Motes(60, 760, 46, 4, "orange");
        Frame(p, 1.8f, "rock:slate-dark");
    }

    public static void Dungeon(Painter p)
    {
        Hall(p, "#4c5078", "#666c90", ["#14122c", "#2c3868", "#3c88a8"], CaveView);
        // The same x values as the two inner pillars of Hall, so each fire burns in front of a
        // pillar; change them together.
        foreach (var x in new[] { 365, 715 })
            Fire(p, x, "orange");
        p.Place("crystal:dorbo", 70, 670, 1.1f);
        p.Place("crystal:purple", 1010, 660, 0.95f);
        p.Glow(70, 590, 220, 220, "dorbo", 0.45f);
        p.Glow(1010, 590, 200, 200, "purple", 0.45f);
        p.Glow(540, 1050, 700, 520, "sky", 0.16f);
        p.Row(1640, 1800, 5, 0.85f, "crystal:dorbo", "ruin:iron", "rock:slate", "barrel");
        Frame(p, 1.7f, "rock:slate", "crystal:plum");
        // Comes on top of the vignette that Frame has already laid, which makes this map's edges
        // darker than the others'.
        p.Vignette(0.6f);
    }

    public static void Tower(Painter p)
    {
        Hall(p, "#a498c4", "#b4acc8", Daylight.Sunset.Sky, SkyView);
        // The dark disc must come before Ring. It is 20 wider and 16 higher than the ring's outer
        // ellipse of 470 by 300, so the gold line lies wholly on it.
        p.Dab(540, 1080, 490, 316, p["navy"], 0.4f);
        Ring(p, "gold-light");
        foreach (var x in new[] { 365, 715 })
        {
            p.Stamp("props/hanging:navy", x, 130, 0.8f);
            Fire(p, x, "dorbo");
        }

        p.Rays(100, 100, 1400, "gold-pale", 0.26f);
        Frame(p, 1.5f, "ruin:steel-dark");
    }

    public static void Arena(Painter p)
    {
        string[] clothes = ["red", "blue", "gold", "green", "purple", "cream", "teal"];
        Daylight.Morning.PaintSky(p, 260);
        // Five rows of spectators from back to front, 44 apart, with y from 190 to 366. Haze thins
        // from 0.42 to 0.18 towards the front, and each new band hides the lower part of the row
        // behind it.
        for (var tier = 0; tier < 5; tier++)
        {
            var y = 190 + tier * 44;
            p.Air("parchment", 0.42f - tier * 0.06f);
            p.Band(y - 10, y + 60, "wood-dark", "wood");
            // The step is rolled anew for each spectator, so the gaps vary between the two limits
            // and the rows do not line up.
            for (var x = p.Roll(0, 20); x < p.Width; x += p.Roll(26, 44))
            {
                var head = y + p.Roll(-14, -4);
                // Clothes first, then the hair, then a smaller face set 5 lower, which leaves the
                // hair showing above it.
                p.Dab(x, head + 26, 15, 20, p[p.Pick(clothes)]);
                p.Dab(x, head - 3, 12, 11, p[p.Pick(["bark", "gold", "ink", "copper"])]);
                p.Dab(x, head + 2, 10, 9, p[p.Pick(["skin", "skin", "copper"])]);
            }
        }

        p.Air();
        // The wall starts at 400 and so covers the end of the last tier's band at 426. It runs on
        // to 580, under the ground that begins at 575, which leaves no gap.
        p.Masonry(400, WallFoot + 20, 45, "sand");
        p.Band(386, 410, "cream", "sand");
        p.Ground("M0 575H1080V1920H0Z", "#e0b47c", "#f0d098", "#e8c488", "#cc9c64");
        // A shadow at the foot of the wall. SrcOver lets the dark colour darken what is there,
        // which an additive blend could not do.
        p.Glow(540, 575, 1400, 70, "night", 0.36f, SKBlendMode.SrcOver);
        p.Wear(640, 1800, "#e8c488");
        Ring(p, "white");
        p.Stamp("details/door", 540, 580, 1.5f);
        foreach (var (x, colour) in new[] { (90, "blue"), (250, "blue"), (830, "red"), (990, "red") })
            p.Stamp($"props/hanging:{colour}", x, 396, 0.66f);
        Fire(p, 400, "orange");
        Fire(p, 680, "orange");
        Frame(p, 1.7f, "barrel", "crate", "ruin:sand");
    }

    /// <summary>A wall with three arches that look out on <paramref name="beyond"/>, over a paved floor.</summary>
    private static void Hall(Painter p, string wall, string floor, string[] beyond, Action<Painter> view)
    {
        // Drawn around the middle of the arch's foot: 95 to either side and 390 up. At moves that
        // point to the wall's foot, so the top of each arch lies at y 170.
        const string arch = "M-95 0V-250Q-90-350 0-390Q90-350 95-250V0Z";
        p.Masonry(0, WallFoot, 56, wall);
        using var outline = Painter.Outline(arch);
        foreach (var x in new[] { 190, 540, 890 })
        {
            p.At(x, WallFoot, 1, () =>
            {
                // A stroke lies half outside its outline, so the frame shows 26 units wide: 5 of
                // dark edge around 21 of lighter stone. The fill must come after both strokes to
                // cover their inner halves.
                p.Line(outline, p[wall + "-deep"], 52);
                p.Line(outline, p[wall].Shade(0.2f), 42);
                p.Fill(outline, beyond);
                // The view is painted in the arch's own coordinates, with y 0 at its foot, and is
                // clipped to the opening. It runs once for each arch, so what it rolls differs
                // between them.
                p.Within(outline, () => view(p));
            });
        }

        p.Masonry(WallFoot, p.Height, 46, floor, spread: 2.3f);
        p.Glow(540, 1080, 1000, 640, floor, 0.6f, SKBlendMode.SrcOver);
        p.Glow(540, WallFoot, 1400, 80, "night", 0.45f, SKBlendMode.SrcOver);
        p.Glow(540, 0, 1400, 300, "night", 0.7f, SKBlendMode.SrcOver);
        // The inner pillars stand halfway between arches, as 365 is between 190 and 540; the outer
        // two are partly cut off by the picture's sides. The wall's colour also picks the pillar,
        // so it must be one that "pillar:" accepts.
        foreach (var x in new[] { 15, 365, 715, 1065 })
            p.Place($"pillar:{wall}", x, WallFoot + 14, 1.1f);
    }

    private static void CaveView(Painter p)
    {
        p.Air("#2c5888", 0.6f);
        // Keeps to the lowest 30 units of the opening, so crystals and rocks stand on its sill.
        p.Scatter(new(-80, -30, 80, 0), 3, 0.7f, "crystal:dorbo", "pillar:slate", "rock:slate");
        p.Air();
    }

    private static void SkyView(Painter p)
    {
        p.Cloud(p.Roll(-70, 70), p.Roll(-220, -140), 170, "pink-pale", "pink");
        p.Cloud(p.Roll(-40, 40), -10, 300, "cream", "pink-light");
    }

    /// <summary>
    /// The colour names both the brazier's variant and its glow, so it has to be valid for each.
    /// The glow is centred 120 above the brazier's foot, around the flames.
    /// </summary>
    private static void Fire(Painter p, float x, string colour)
    {
        p.Place($"brazier:{colour}", x, WallFoot + 70, 0.8f);
        p.Glow(x, WallFoot - 50, 190, 210, colour, 0.5f);
    }

    private static void Ring(Painter p, string colour)
    {
        // Two ellipses around (540, 1080) and a four-pointed star inside them. Each ellipse takes
        // two half arcs, because an SVG arc that ends where it starts draws nothing.
        using var ring = Painter.Outline(
            "M70 1080a470 300 0 1 0 940 0a470 300 0 1 0-940 0M120 1080a420 262 0 1 0 840 0a420 262 0 1 0-840 0"
            + "M540 860L610 1036L890 1080L610 1124L540 1300L470 1124L190 1080L470 1036Z");
        p.Line(ring, p[colour], 8, 0.45f);
    }

    /// <summary>Dark things close to the viewer along the foot of the picture.</summary>
    private static void Frame(Painter p, float scale, params string[] things)
    {
        p.Air("navy", 0.2f);
        // The feet lie at or below the picture's lower edge at 1920, so only the upper parts reach
        // into view. Call this after the rest of the scenery, or things behind would be painted
        // over it.
        p.Row(1920, 1990, 7, scale, things);
        p.Vignette(0.3f);
    }
}
