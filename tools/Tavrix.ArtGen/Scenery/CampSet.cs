/*
 * Paints the camp in two passes, a far view and the land, and cuts the land by rows into a strip
 * of treetops and the ground below it. The buildings go to an atlas, but their shadows and bare
 * yards are painted into the land at the feet in Plots. The contact sheet puts the layers together
 * again and stamps the buildings on the same feet. Moving a foot therefore changes the ground and
 * the preview, while the atlas gets no positions: whatever places a sprite has to use the same
 * foot.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>The camp: a far layer for parallax, the ground, and the buildings as sprites of their own.</summary>
public sealed class CampSet : IArtSet
{
    private const int Width = 2600;
    private const int FarWidth = 1900;
    private const int FarHeight = 720;

    /// <summary>The land is opaque below this row, so only the strip of treetops above it needs an alpha channel.</summary>
    private const int GroundTop = 660;
    /// <summary>
    /// Land painted above this row reaches neither written strip and shows only in the contact
    /// sheet.
    /// </summary>
    private const int TreetopsTop = 170;
    private const int SeamOverlap = 8;
    private const float PlotRadius = 250;

    /// <summary>
    /// Lilies and the corner that IsLawn keeps clear follow this shape as fixed numbers, so the
    /// three must be moved together.
    /// </summary>
    private const string Pond = "M170 1600Q260 1470 470 1500Q690 1520 680 1620Q640 1730 400 1720Q150 1720 170 1600Z";

    private const string Roads =
        "M330 900Q560 1010 800 910Q1000 1010 1250 950Q1520 1010 1760 900Q1980 1010 2230 920"
        + "M400 1300Q640 1400 870 1290Q1060 1400 1250 1330Q1450 1400 1640 1300Q1900 1420 2170 1310"
        + "M600 970Q660 1160 610 1350M1960 970Q1900 1160 1950 1370M1250 960V1330Q1190 1560 1260 1680Q1330 1800 1240 1960"
        + "M930 1640Q1100 1700 1260 1660Q1420 1700 1560 1650Q1830 1740 2080 1660";

    /// <summary>Where each building's foot stands, from the back of the camp to the front.</summary>
    private static readonly (string Sprite, SKPoint Foot)[] Plots =
    [
        ("camp_tower", new(820, 860)), ("camp_tarot", new(1720, 860)), ("camp_dungeon", new(330, 870)),
        ("camp_arena", new(2230, 880)), ("camp_summon", new(1250, 1240)), ("camp_forge", new(800, 1290)),
        ("camp_tavern", new(1715, 1300)), ("camp_bag", new(330, 1290)), ("camp_market", new(2220, 1290)),
        ("camp_mail", new(950, 1610)), ("camp_bulletin", new(1550, 1620)), ("camp_idle", new(2080, 1630)),
    ];

    public string Name => "camp";

    public void Build(ArtContext context)
    {
        using var far = Painter.Paint(context, FarWidth, FarHeight, Far);
        using var land = Painter.Paint(context, Width, Screens.Height, Land);
        // Rows 660 to 667 go into both strips, so no gap opens where they meet.
        using var treetops = Rows(land, TreetopsTop, GroundTop + SeamOverlap);
        using var ground = Rows(land, GroundTop, land.Height);
        context.WriteJpeg("Backgrounds/camp_far.jpg", far, Screens.JpegQuality);
        context.WritePng("Backgrounds/camp_treetops.png", treetops);
        context.WriteJpeg("Backgrounds/camp_ground.jpg", ground, Screens.JpegQuality);
        context.WriteAtlas("Backgrounds/Camp", context.Art.List("scenery/camp").Select(name => Building(context, name)));

        using var whole = Painter.Paint(context, Width, Screens.Height, p =>
        {
            p.Canvas.DrawSmooth(far, SKRect.Create(Width, FarHeight));
            p.Canvas.DrawSmooth(land, land.Info.Rect);
            foreach (var (sprite, foot) in Plots)
                p.Stamp($"camp/{sprite}", foot.X, foot.Y, 1);
        });
        context.WriteContactSheet(Name, [new SpriteImage(Name, whole)], 0.6f);
    }

    private static SpriteImage Building(ArtContext context, string name)
    {
        using var drawing = context.Art.Load($"scenery/camp/{name}");
        var box = drawing.ViewBox;
        // The drawing's origin is the building's foot, and the pivot is that origin as a share of
        // the box, measured from the left and from the bottom. A box from -150 to 150 across and
        // -380 to 20 down gives (0.5, 0.05).
        return drawing.ToSprite(name) with { Pivot = new SKPoint(-box.Left / box.Width, box.Bottom / box.Height) };
    }

    private static SKBitmap Rows(SKBitmap picture, int top, int bottom) =>
        Raster.Draw(picture.Width, bottom - top, canvas =>
            canvas.DrawSmooth(picture, SKRect.Create(0, -top, picture.Width, picture.Height)));

    private static void Far(Painter p)
    {
        var hour = Daylight.Morning;
        hour.PaintSky(p, 560);
        p.Air(hour.Haze, 0.42f);
        p.Range(600, 290, "#7a86c8", hour.Haze, "white");
        p.Hill(570, 18, FarHeight, "teal-dark", "forest");
        p.Row(590, 640, 90, 0.22f, "pine:forest");
    }

    private static void Land(Painter p)
    {
        p.Air(Daylight.Morning.Haze, 0.2f);
        // This hill keeps the promise of GroundTop: its crest dips at most 14 * 1.35 below 625, to
        // about 644, which is still above row 660. It runs on to 800 so that the next hill, with
        // its crest near 700, overlaps it.
        p.Hill(625, 14, 800, "green", "forest");
        p.Row(640, 680, 64, 0.56f, "pine:forest", "tree:green", "tree:forest");
        p.Air();
        p.Hill(700, 12, p.Height, "#b4dc58", "#8ccc4a", "#6cba48", "#4ca24c");
        p.Grass(730, p.Height, 1500, "green");
        using var paths = Paths();
        p.Patch(paths, "#8a8a3a", "parchment", "#e8c88c");
        p.Patch(Pond, "bark", "blue", "sky", "ice");
        Lilies(p);
        p.Scatter(
            new(0, 760, Width, 1800), spot => IsLawn(spot, paths), 330, 0.62f,
            ["flowers:white", "flowers:pink", "flowers:yellow", "flowers:sky", "bush:green"]);
        p.At(1260, 790, 0.66f, () => Valley.DorboTree(p, bearsFruit: true));
        foreach (var (sprite, foot) in Plots)
            p.Shadow(foot.X, foot.Y, p.Drawing($"camp/{sprite}").ViewBox.Width / 2);
        p.Scatter(new(-20, 760, 70, 1700), 9, 1.1f, "tree:green", "pine:forest");
        p.Scatter(new(Width - 80, 760, Width + 20, 1700), 9, 1.1f, "tree:green", "tree:pink", "pine:forest");
        p.Place("tree:pink", 690, 1530, 0.8f);
        p.Place("rock", 230, 1720, 0.8f);
        p.Air("night", 0.14f);
        p.Row(1900, 1970, 17, 1.9f, "bush:forest", "bush:green");
    }

    private static void Lilies(Painter p)
    {
        foreach (var (x, y) in new[] { (330, 1580), (385, 1605), (560, 1650), (520, 1560) })
        {
            p.Dab(x + 3, y + 5, 32, 14, p["blue"], 0.5f);
            p.Dab(x, y, 30, 13, p["green"]);
            p.Dab(x - 4, y - 5, 9, 7, p["pink-light"]);
        }
    }

    private static SKPath Paths()
    {
        using var centreLines = Painter.Outline(Roads);
        using var pen = new SKPaint { IsStroke = true, StrokeWidth = 78, StrokeCap = SKStrokeCap.Round };
        using var roads = pen.GetFillPath(centreLines);
        using var yards = new SKPathBuilder();
        foreach (var (_, foot) in Plots)
            yards.AddOval(new SKRect(foot.X - 180, foot.Y - 50, foot.X + 180, foot.Y + 70));
        using var clearings = yards.Detach();
        // The union leaves one outline around roads and yards. Patch roughens and lines every edge
        // it is given, so separate shapes would show seams where a road enters a yard.
        return roads.Op(clearings, SKPathOp.Union);
    }

    /// <summary>
    /// The points 16 below and 30 above the spot must be off the paths; they lie closer together
    /// than a road is wide, so a plant in mid-road fails. The corner with the pond is shut out
    /// whole. Around a building, a spot must be over 250 from the foot or more than 40 below it: 35
    /// straight below fails, 45 passes this part of the test.
    /// </summary>
    private static bool IsLawn(SKPoint spot, SKPath paths) =>
        !paths.Contains(spot.X, spot.Y + 16) && !paths.Contains(spot.X, spot.Y - 30) && spot is not { X: < 720, Y: > 1470 }
        && Plots.All(plot => spot.Y > plot.Foot.Y + 40 || SKPoint.Distance(spot, plot.Foot) > PlotRadius);
}
