namespace Tavrix.ArtGen.Figures;

/// <summary>The rigs of the smith, the guide, the traders and the other folk that screens show large.</summary>
public sealed class NpcSet : IArtSet
{
    private const int PixelsPerUnit = 200;

    public string Name => "npcs";

    public void Build(ArtContext context) =>
        FigureSheets.Write(context, Name, FigureRig.WriteAll(context, "npcs", "Animation/Npc", PixelsPerUnit));
}
