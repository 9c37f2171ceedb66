namespace Tavrix.Protocol;

/// <summary>The artifacts each hero of a run wears. No reply is read as it: wearing one is answered with <see cref="DgnWearArtiRsp"/>.</summary>
public sealed class DungeonWearArtiResponse
{
    public List<BaseDgnHero> wearArtifact = [];
}
