/*
 * Paints the world map and a separate cloud, then writes both with a contact sheet. Paint roughens
 * the coast once and uses that same outline for the sea, for clipping the regions and for testing
 * where things may stand, so all three agree. The order runs from sea to land, roads, landmarks
 * and clouds, each covering what came before. Nodes and Road share their coordinates, so a
 * clearing and its stretch of road must be moved together.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>The island seen from above: five chapters along one road from south to north, and two side areas.</summary>
public sealed class WorldMapSet : IArtSet
{
    /// <summary>
    /// One and a half times the reference screen in both directions, so the proportions are the
    /// same.
    /// </summary>
    private const int Width = 1620;
    private const int Height = 2880;
    private const float NodeClearance = 115;

    private const string Coast =
        "M760 250Q1040 150 1300 270Q1500 380 1430 620Q1370 800 1470 980Q1560 1200 1440 1400Q1360 1540 1470 1720"
        + "Q1560 1960 1400 2130Q1300 2240 1330 2400Q1300 2640 980 2660Q800 2620 620 2700Q320 2730 220 2500Q150 2320 240 2160"
        + "Q300 2040 170 1880Q70 1680 200 1500Q290 1360 170 1180Q70 940 220 740Q320 600 500 560Q600 340 760 250Z";

    /// <summary>
    /// The main road is one stroke through chapters 1 to 5. The first branch leaves from chapter 2,
    /// the second from the bend at 900, 1280 between chapters 3 and 4.
    /// </summary>
    private const string Road =
        "M700 2380Q1060 2300 1000 2120Q940 2020 1060 1900Q1000 1720 760 1700Q520 1660 600 1480Q760 1340 900 1280"
        + "Q900 1100 560 1000Q700 860 900 860Q1100 800 1040 640M1060 1900Q700 2000 390 1900M900 1280Q1100 1300 1270 1160";

    /// <summary>The clearings left for the area buttons: chapters 1 to 5, then the two side areas.</summary>
    private static readonly SKPoint[] Nodes =
        [new(700, 2380), new(1060, 1900), new(600, 1480), new(560, 1000), new(1040, 640), new(390, 1900), new(1270, 1160)];

    public string Name => "world";

    public void Build(ArtContext context)
    {
        using var map = Painter.Paint(context, Width, Height, Paint);
        // The heap fits its picture with room to spare: puffs reach at most 291 above 340, which
        // leaves 49 at the top, and the shade has faded out at 375 of 420.
        var cloud = Painter.Paint(context, 900, 420, p => p.Cloud(450, 340, 700, "white", "#c4d8f4"));
        context.WriteJpeg("Backgrounds/world_map.jpg", map, Screens.JpegQuality);
        // PNG keeps the cloud's soft, see-through edges, which JPEG cannot store.
        context.WritePng("Backgrounds/world_cloud.png", cloud);
        context.WriteContactSheet(Name, [new SpriteImage("map", map), new SpriteImage("cloud", cloud)]);
    }

    private static void Paint(Painter p)
    {
        using var shore = Painter.Outline(Coast);
        using var coast = LandBrushes.Ragged(shore, step: 64, depth: 26);
        using var road = Painter.Outline(Road);
        Sea(p, coast);
        p.Within(coast, () => Regions(p));
        Roads(p, road);
        Landmarks(p, coast, road);
        p.Air();
        foreach (var (x, y) in new[] { (120, 330), (420, 180), (1560, 860), (40, 1400), (1540, 2440), (200, 2850), (1250, 2860) })
            p.Cloud(x, y, 460, "white", "#c4d8f4");
        p.Vignette(0.3f);
    }

    private static void Sea(Painter p, SKPath coast)
    {
        using var wave = Painter.Outline("M-30 0q15 12 30 0q15 12 30 0");
        p.Ground($"M0 0H{Width}V{Height}H0Z", "#2c5ca8", "#2c84c8", "#30a0d4");
        for (var i = 0; i < 190; i++)
            p.At(p.Roll(0, Width), p.Roll(0, Height), p.Roll(0.6f, 1), () => p.Line(wave, p["ice"], 5, 0.45f));
        // The island's side is built from copies of the coast shifted down. The strokes are
        // centred on the outline, so about half of each shows as surf and the patch covers the
        // rest.
        p.At(0, 44, 1, () =>
        {
            p.Line(coast, p["dorbo"], 190, 0.25f);
            p.Line(coast, p["dorbo-light"], 100, 0.4f);
            p.Line(coast, p["white"], 36, 0.85f);
            p.Patch(coast, "bark", "bark-dark", "bark", "wood-dark");
        });
        // This copy hides all but the lowest 26 of the one before, and the regions, painted
        // unshifted, leave 18 of this one in view along southern shores.
        p.At(0, 18, 1, () => p.Patch(coast, "wood", "bark", "wood", "wood"));
    }

    private static void Regions(Painter p)
    {
        // Regions go from south to north, each overlapping the last along its curved lower edge.
        // Their straight outer sides can run past the land because the caller clips them to the
        // coast.
        p.Ground("M0 2000H1620V2880H0Z", "#8ccc4c", "#b4dc60", "#8ccc4c");
        p.Patch("M0 1500H1620V2200Q1200 2230 900 2140Q500 2060 0 2180Z", "#3c8450", "#58a858", "#3c9058", "#58a858");
        p.Patch("M0 1000H1620V1560Q1200 1560 900 1660Q500 1760 0 1620Z", "#a8a858", "#e8b874", "#f8d890", "#f0c880");
        p.Patch("M0 100H1620V1300Q1200 1380 980 1190Q700 1120 480 1230Q240 1270 0 1180Z", "#a8bce8", "#c4d4f4", "#f4faff");
        p.Patch("M480 100H1620V900Q1240 960 980 850Q700 760 560 600Z", "#8c84a8", "#443048", "#6c4450", "#644858");
        p.Patch("M940 2470Q1040 2390 1170 2430Q1240 2500 1130 2550Q980 2580 940 2470Z", "forest", "blue", "sky");
        p.Patch("M1060 1470Q1150 1420 1240 1460Q1250 1520 1150 1530Q1070 1525 1060 1470Z", "green", "teal", "ice");
    }

    /// <summary>Heaps ground against the straight foot of a mountain.</summary>
    private static void Drift(Painter p, float x, float foot, float reach, string colour)
    {
        // A reach of 300 gives 18 dabs, each centred in its step of 34.
        for (var offset = -reach; offset < reach; offset += 34)
            p.Dab(x + offset + 17, foot + 4, p.Roll(30, 50), p.Roll(10, 26), p[colour]);
    }

    private static void Roads(Painter p, SKPath road)
    {
        p.Line(road, p["bark"], 46, 0.4f);
        p.Line(road, p["parchment"], 34);
        using var dashes = SKPathEffect.CreateDash([12, 24], 0);
        using var brush = p.Brush(p["wood"], 0.8f, lineWidth: 7);
        brush.PathEffect = dashes;
        p.Canvas.DrawPath(road, brush);
        // The clearings come after the dashes so that no road markings run through them.
        foreach (var node in Nodes)
        {
            p.Dab(node.X, node.Y + 6, 84, 52, p["bark"], 0.55f);
            p.Dab(node.X, node.Y, 78, 46, p["parchment"]);
        }
    }

    private static void Landmarks(Painter p, SKPath coast, SKPath road)
    {
        using var pen = new SKPaint { IsStroke = true, StrokeWidth = 110 };
        // Turns the stroke into an area that can be tested, reaching 55 to either side of the
        // road.
        using var verge = pen.GetFillPath(road);
        // A spot is where a thing's foot stands, and the thing rises above it. The road is
        // therefore also tested 50 higher, and the distance to a node is taken from 55 higher.
        // Straight below a node at 2380 feet are barred down to 2550, but straight above it only
        // up to 2320.
        bool IsFree(SKPoint spot) =>
            coast.Contains(spot.X - 40, spot.Y) && coast.Contains(spot.X + 40, spot.Y + 20)
            && !verge.Contains(spot.X, spot.Y) && !verge.Contains(spot.X, spot.Y - 50)
            && Nodes.All(node => SKPoint.Distance(node, spot - new SKPoint(0, 55)) > NodeClearance);
        // A refused spot is not tried again, so fewer things than tries may appear. Each call
        // sorts only its own things by depth, so the order of the calls matters too.
        void Grow(SKRect area, int tries, float scale, params string[] things) => p.Scatter(area, IsFree, tries, scale, things);

        p.Glow(1000, 220, 260, 200, "orange", 0.8f);
        p.Stamp("props/volcano", 1000, 520, 0.72f);
        p.Within(coast, () => Drift(p, 1000, 520, 300, "#624250"));
        // Painted after the drift, since the stream starts at 490, above the mountain's foot at
        // 520, and has to run over it.
        p.Patch(
            "M1010 490Q1200 520 1260 640Q1300 680 1370 690Q1410 750 1320 760Q1240 740 1200 680Q1150 560 1010 520Z",
            "ink", "gold", "red");
        p.Place("castle:slate", 800, 640, 0.62f);
        Grow(new(1150, 830, 1440, 890), 7, 0.45f, "dead_tree:plum-deep", "rock:slate", "crystal:red");
        Grow(new(1240, 400, 1440, 600), 5, 0.5f, "rock:slate", "crystal:red");
        foreach (var (x, foot, height) in new[] { (470, 800, 210), (370, 900, 150), (620, 850, 130) })
        {
            p.Mountain(x, foot, height, "#8498d8", "white");
            p.Within(coast, () => Drift(p, x, foot, height * 1.15f, "#e6eefc"));
        }

        Grow(new(150, 920, 1450, 1170), 64, 0.34f, "snow_pine:teal-deep");
        p.Place("crystal:purple", 1380, 1150, 0.8f);
        p.Place("crystal:dorbo", 1390, 1250, 0.55f);
        p.Place("pyramid", 480, 1370, 0.45f);
        p.Place("pyramid", 360, 1470, 0.62f);
        Grow(new(700, 1340, 1050, 1600), 13, 0.36f, "cactus", "rock:copper", "ruin:sand");
        p.Place("palm", 1090, 1440, 0.45f);
        p.Place("palm", 1270, 1490, 0.5f);
        Grow(new(140, 1730, 1500, 2130), 210, 0.42f, "tree:forest", "pine:forest", "tree:green");
        p.Place("tree:pink", 290, 1860, 0.6f);
        p.Place("mushroom:teal", 490, 1850, 0.6f);
        Grow(new(240, 2200, 1330, 2400), 22, 0.36f, "tree:green", "bush:green", "flowers:white");
        // At this scale the tree is about 250 high and reaches some 150 to each side, which keeps
        // it clear of the first clearing at 700, 2380.
        p.At(430, 2500, 0.36f, () => Valley.DorboTree(p, bearsFruit: true));
        p.Place("windmill", 1170, 2370, 0.5f);
        p.Place("tent:red", 640, 2580, 0.4f);
        p.Place("tent:blue", 800, 2560, 0.36f);
    }
}
