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

        // A portrait and a card for each rank's skin, such as "finn_rank5", which the hero table names; a shard is the same
        // at any rank.
        var ranks = heroes.SelectMany(hero => hero.Source.Skins.Select(skin => new Stills(context, hero, skin))).ToList();
        SpriteImage[] icons =
        [
            .. ranks.Select(hero => hero.Portrait()),
            .. stills.Select(hero => hero.Shard()),
            .. context.Art.Sprites("figures/icons", scale: 1.25f),
        ];
        context.WriteAtlas("IconAtlas/Hero", icons);
        context.WriteAtlas("IconAtlas/HeroCard", ranks.Select(hero => hero.FullLength(CardScale)));
        context.WriteContactSheet("hero-icons", icons, scale: 0.75f);
        FigureSheets.Write(context, Name, heroes);
    }
}
