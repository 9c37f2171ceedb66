namespace Tavrix.ArtGen.Figures;

/// <summary>The rigs of monsters and mines, and a portrait for each of their skins.</summary>
public sealed class MonsterSet : IArtSet
{
    private const int PixelsPerUnit = 140;

    public string Name => "monsters";

    public void Build(ArtContext context)
    {
        var monsters = FigureRig.WriteAll(context, "monsters", "Animation/Monster", PixelsPerUnit);
        var portraits = monsters
            .SelectMany(monster => monster.Source.Skins.Select(skin => new Stills(context, monster, skin).Portrait()))
            .ToList();
        context.WriteAtlas("IconAtlas/Monster", portraits);
        context.WriteContactSheet("monster-icons", portraits, scale: 0.75f);
        FigureSheets.Write(context, Name, monsters);
    }
}
