namespace Tavrix.ArtGen.Figures;

/// <summary>The weapons that equipment puts in a hero's hands: drawn upright, with the grip on the origin.</summary>
public sealed class WeaponSet : IArtSet
{
    private const string Folder = "figures/weapons/graded";

    public string Name => "weapons";

    public void Build(ArtContext context)
    {
        var weapons = context.Art.List(Folder).Select(name =>
        {
            using var drawing = context.Art.Load($"{Folder}/{name}");
            var cutout = Cutout.Of(drawing, HeroSet.PixelsPerUnit / 100f, Layer.DefaultOutline, context.Palette["ink"]);
            return cutout.ToSprite(name, pivot: default);
        }).ToList();
        context.WriteAtlas("IconAtlas/Weapons", weapons, HeroSet.PixelsPerUnit);
        context.WriteContactSheet(Name, weapons, scale: 0.75f);
    }
}
