/*
 * Paints the valley from the sky forwards, each layer over the one behind, with the great tree
 * standing at the head of the path. Paint sets the scene, calls DorboTree at the tree's foot and
 * then Foreground for what is nearer, and ends with light over the whole. DorboTree draws around
 * its own origin, so other pictures can place it at any scale.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>The valley of the Dorbo tree, the game's key picture. The top third is left to the logo.</summary>
public static class Valley
{
    /// <summary>
    /// Offsets from the foot of the tree, with negative Y going up. They are painted in this order,
    /// so later boughs overlap earlier ones.
    /// </summary>
    private static readonly (float X, float Y, float Radius)[] Boughs =
    [
        (0, -560, 150), (-170, -510, 130), (175, -505, 135), (-290, -390, 120), (295, -385, 120), (-90, -430, 135),
        (110, -420, 130), (-200, -320, 92), (215, -310, 90), (5, -350, 88),
    ];

    private static readonly SKPoint[] Fruit =
    [
        new(-320, -330), new(-215, -440), new(-165, -265), new(-70, -540), new(-40, -370), new(70, -470), new(150, -345),
        new(215, -500), new(250, -250), new(335, -370),
    ];

    public static void Paint(Painter p, Daylight hour, bool bearsFruit = true)
    {
        hour.PaintSky(p, 1150);
        p.Air(hour.Haze, 0.5f);
        p.Range(1180, 400, "#7a86c8", hour.Haze, "white");
        p.Air(hour.Haze, 0.5f);
        p.Hill(1160, 26, 1400, "teal-dark", "forest");
        p.Place("castle:bone", 950, 1180, 0.42f);
        p.Row(1190, 1230, 46, 0.24f, "pine:forest", "tree:forest");
        p.Air(hour.Haze, 0.26f);
        p.Hill(1250, 18, 1500, "lime", "green");
        p.Place("windmill", 105, 1285, 0.45f);
        p.Row(1295, 1330, 20, 0.36f, "tree:green", "pine:forest", "bush:green");
        p.Air(hour.Haze, 0.06f);
        p.Ground("M-20 1440Q200 1400 330 1335Q540 1262 750 1335Q900 1395 1100 1410V1930H-20Z", "#c2e05a", "#7cc444", "#3f9a4c");
        p.Grass(1420, 1900, 420, "green");
        p.Patch(
            "M520 1345Q470 1410 570 1460Q660 1510 470 1600Q220 1720 250 1940H760Q560 1770 700 1640Q830 1500 630 1440"
            + "Q530 1400 565 1345Z", "#8a8a3a", "parchment", "sand");
        // A tree about 700 high with its foot at 1345 ends near 645, just below the top third,
        // which ends at 640.
        p.At(540, 1345, 1, () => DorboTree(p, bearsFruit));
        p.Air();
        Foreground(p);
        p.Rays(-80, 300, 1700, hour.Sun, 0.3f);
        if (bearsFruit)
            p.Motes(760, 1750, 44, 5, "dorbo");
        p.Vignette(0.34f);
    }

    /// <summary>The great tree, about 700 high, with its foot at the origin.</summary>
    public static void DorboTree(Painter p, bool bearsFruit)
    {
        if (bearsFruit)
            p.Glow(0, -400, 620, 520, "dorbo", 0.4f);
        p.Shadow(0, 10, 300);
        // The dark mass goes behind the trunk and the boughs go in front of it, which gives the
        // crown its depth.
        p.Leaves(0, -380, 210, bearsFruit ? "forest-dark" : "bark-dark", 0.1f);
        p.Stamp("props/great_trunk", 0, 0, 1);
        foreach (var (x, y, radius) in Boughs)
            p.Leaves(x, y, radius, bearsFruit ? "#48bf68" : "#7d7658", 0.13f);
        // The bare tree ends here; its glow was skipped and its leaves took the dull colours
        // above.
        if (!bearsFruit)
            return;

        foreach (var fruit in Fruit)
        {
            p.Stamp("../shared/dorbo", fruit.X, fruit.Y, p.Roll(0.42f, 0.56f));
            p.Glow(fruit.X, fruit.Y + 4, 72, 72, "dorbo", 0.7f);
        }
    }

    private static void Foreground(Painter p)
    {
        p.Place("tent:blue", 290, 1500, 0.62f);
        p.Place("tent:red", 150, 1570, 0.8f);
        p.Place("brazier:orange", 360, 1570, 0.42f);
        p.Glow(360, 1510, 120, 110, "orange", 0.55f);
        p.Place("tree:green", 1010, 1560, 0.95f);
        p.Place("fence", 860, 1610, 0.7f);
        p.Place("fence", 800, 1730, 0.85f);
        p.Place("rock", 170, 1730, 0.8f);
        p.Scatter(new(0, 1620, 240, 1830), 8, 0.85f, "flowers:white", "flowers:pink");
        p.Scatter(new(760, 1740, 1080, 1850), 8, 0.9f, "flowers:white", "flowers:yellow");
        p.Place("mushroom:red", 930, 1790, 0.6f);
        p.Air("night", 0.2f);
        // These feet lie at 1940 to 1990, below the picture's edge at 1920, so only the upper
        // parts of the bushes show as a frame. They come after the night air, which therefore does
        // not tint them.
        p.Place("bush:forest", 30, 1940, 3);
        p.Place("bush:forest", 1080, 1950, 3.2f);
        p.Place("bush:forest", 860, 1980, 1.9f);
        p.Place("bush:forest", 220, 1990, 1.7f);
    }
}
