namespace Tavrix.ArtGen.Scenery;

/// <summary>
/// The smithy behind the forge screen: a stone wall with a glowing hearth where the smith stands, about 800 from the top;
/// below that the screen's lists cover a plain plank floor.
/// </summary>
public sealed class SmithySet : IArtSet
{
    private const float Floor = 800;
    private const string Hearth = "M-230 0V-300Q-220-470 0-500Q220-470 230-300V0Z";

    public string Name => "smithy";

    public void Build(ArtContext context)
    {
        var pictures = context.WriteScreens("Backgrounds", ("smithy", Smithy));
        context.WriteContactSheet(Name, pictures, 0.35f);
    }

    private static void Smithy(Painter p)
    {
        p.Ambient = "#ffe2c4";
        p.Air();
        p.Masonry(0, Floor, 62, "slate");
        using var hearth = Painter.Outline(Hearth);
        p.At(540, Floor, 1, () =>
        {
            p.Line(hearth, p["bark-deep"], 60);
            p.Line(hearth, p["stone"], 46);
            p.Fill(hearth, "#3a1410", "#b83a18", "#ffb040");
        });
        p.Glow(540, Floor - 120, 420, 360, "orange", 0.7f);
        p.Glow(540, Floor - 40, 260, 120, "yellow", 0.55f);

        // Beams across the top and a plank floor.
        p.Band(0, 90, "bark-deep", "bark");
        foreach (var x in new[] { 40f, 1040f })
            p.Fill(FormattableString.Invariant($"M{x - 34} 0H{x + 34}V{Floor}H{x - 34}Z"), "bark", "bark-dark");

        p.Band(Floor, p.Height, "wood", "wood-dark");
        for (var y = Floor + 40; y < p.Height; y += 70)
            p.Band(y, y + 6, "bark-dark", "bark-dark");

        p.Place("barrel", 170, Floor + 10, 1.1f);
        p.Place("crate", 300, Floor + 14, 0.9f);
        p.Place("brazier:orange", 900, Floor + 12, 0.9f);
        p.Glow(900, Floor - 90, 160, 160, "orange", 0.45f);
        p.Stamp("props/hanging:wine", 230, 90, 0.7f);
        p.Stamp("props/hanging:navy", 850, 90, 0.7f);
        p.Motes(120, Floor, 40, 6, "yellow");
        p.Glow(540, 0, 1400, 260, "night", 0.6f, SKBlendMode.SrcOver);
        p.Vignette(0.45f);
    }
}
