namespace Tavrix.ArtGen.Figures;

/// <summary>The heroes' rigs, portraits, shards and card figures.</summary>
public sealed class HeroSet : IArtSet
{
    /// <summary>Denser than the UI's 100, because the hero screens show a figure at more than twice its battle size.</summary>
    internal const int PixelsPerUnit = 160;

    private const float CardScale = 1.25f;

    public string Name => "heroes";

    public void Build(ArtContext context)
    {
        var heroes = FigureRig.WriteAll(context, "heroes", "Animation/Hero", PixelsPerUnit);
        var stills = heroes.Select(hero => new Stills(context, hero)).ToList();
        SpriteImage[] icons =
        [
            .. stills.Select(hero => hero.Portrait()),
            .. stills.Select(hero => hero.Shard()),
            .. context.Art.Sprites("figures/icons", scale: 1.25f),
        ];
        context.WriteAtlas("IconAtlas/Hero", icons);
        context.WriteAtlas("IconAtlas/HeroCard", stills.Select(hero => hero.FullLength(CardScale)));
        context.WriteContactSheet("hero-icons", icons, scale: 0.75f);
        FigureSheets.Write(context, Name, heroes);
    }
}
