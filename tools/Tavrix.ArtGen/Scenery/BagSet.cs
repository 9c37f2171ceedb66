namespace Tavrix.ArtGen.Scenery;

/// <summary>
/// The storeroom behind the bag screen: a plank wall with two shelves of crates and barrels above the board, sacks on a
/// wooden floor below it, in a warm lantern light.
/// </summary>
public sealed class BagSet : IArtSet
{
    private const float Floor = 1660;

    public string Name => "bag";

    public void Build(ArtContext context)
    {
        var pictures = context.WriteScreens("Backgrounds", ("bag", Storeroom));
        context.WriteContactSheet(Name, pictures, 0.35f);
    }

    private static void Storeroom(Painter p)
    {
        p.Ambient = "#ffe6c8";
        p.Band(0, Floor, "wood", "wood-dark");
        for (var x = 0f; x < 1080; x += 120)
            p.Fill(FormattableString.Invariant($"M{x} 0H{x + 6}V{Floor}H{x}Z"), "bark-dark", "bark-dark");

        // Two shelves at the top, where the title and tabs leave the wall in sight.
        foreach (var y in new[] { 150f, 290f })
        {
            p.Band(y, y + 18, "bark", "bark-deep");
            p.Place("crate", 130, y, 1.7f);
            p.Place("barrel", 300, y, 1.6f);
            p.Place("crate", 780, y, 1.5f);
            p.Place("barrel", 950, y, 1.7f);
        }

        p.Band(Floor, p.Height, "bark", "bark-dark");
        for (var y = Floor + 50; y < p.Height; y += 70)
            p.Band(y, y + 6, "bark-deep", "bark-deep");

        p.Place("barrel", 120, Floor + 40, 2.4f);
        p.Place("crate", 960, Floor + 44, 2.4f);
        p.Stamp("props/hanging:navy", 540, 40, 0.6f);
        p.Glow(540, 200, 900, 420, "orange", 0.35f);
        p.Motes(80, Floor, 30, 5, "yellow");
        p.Vignette(0.5f);
    }
}
