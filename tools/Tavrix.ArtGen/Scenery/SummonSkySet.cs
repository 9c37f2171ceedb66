/*
 * Paints one hilltop twice, with only the Daylight changed, and writes both pictures and their
 * contact sheet. Hilltop works from the sky forwards, so each layer covers the foot of the one
 * behind it, and the rays and the vignette come last to lie over everything.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>The hilltop of the summoning shrine, under a clear sky and under the storm of a rare draw.</summary>
public sealed class SummonSkySet : IArtSet
{
    private const string Court = "M110 1450Q540 1290 970 1450Q900 1560 650 1570L760 1940H320L430 1570Q180 1560 110 1450Z";

    public string Name => "summoning";

    public void Build(ArtContext context)
    {
        var skies = context.WriteScreens(
            "Backgrounds",
            ("summon_sunny", p => Hilltop(p, Daylight.Morning)),
            ("summon_overcast", p => Hilltop(p, Daylight.Storm)));
        context.WriteContactSheet(Name, skies, 0.35f);
    }

    private static void Hilltop(Painter p, Daylight hour)
    {
        hour.PaintSky(p, 1250);
        p.Air(hour.Haze, 0.5f);
        p.Range(1330, 380, "#7a86c8", hour.Haze, "white");
        p.Air(hour.Haze, 0.35f);
        p.Hill(1300, 16, 1500, "teal-dark", "forest");
        p.Row(1330, 1420, 60, 0.3f, "pine:forest");
        p.Air();
        // The edge rises from 1440 at the sides to 1305 in the middle, so it hides the feet of the
        // pines there, which stand at 1330 to 1420.
        p.Ground("M-20 1440Q540 1170 1100 1440V1930H-20Z", "#c2e05a", "#7cc444", "#3f9a4c");
        p.Grass(1440, 1900, 300, "green");
        p.Patch(Court, "#8a8a3a", "bone", "sand");
        p.Place("pillar:bone", 50, 1480, 1.3f);
        p.Place("pillar:bone", 1030, 1480, 1.3f);
        p.Scatter(new(20, 1600, 280, 1820), 7, 0.9f, "flowers:white", "flowers:sky");
        p.Scatter(new(800, 1600, 1060, 1820), 7, 0.9f, "flowers:white", "flowers:pink");
        p.Rays(-80, 200, 1700, hour.Sun, 0.3f);
        p.Vignette(0.4f);
    }
}
