namespace Tavrix.ArtGen.Figures;

/// <summary>Contact sheets for reviewing figures and the way they move.</summary>
internal static class FigureSheets
{
    private const int Frames = 8;
    private const float FilmScale = 0.44f;

    private static readonly SKRect FilmView = new(-185, -340, 225, 40);

    /// <summary>A sheet of all the figures, and for each way of moving a film of its first performer's animations.</summary>
    public static void Write(ArtContext context, string name, IReadOnlyList<FigureRig> figures)
    {
        var likenesses = figures.SelectMany(figure =>
            figure.Source.Skins.Select(skin => new Stills(context, figure, skin).FullLength(scale: 1)));
        context.WriteContactSheet(name, likenesses, scale: 1);
        foreach (var figure in figures.DistinctBy(figure => string.Join(' ', figure.Source.Motions)))
        {
            var frames = figure.Preview.Data.Animations
                .Where(clip => !figure.Preview.Data.HasAnimation(clip.Name + "1"))
                .SelectMany(clip => figure.Preview.Film(clip.Name, Frames, FilmView, FilmScale));
            context.WriteContactSheet($"motion/{figure.Name}", frames, scale: 1);
        }
    }
}
