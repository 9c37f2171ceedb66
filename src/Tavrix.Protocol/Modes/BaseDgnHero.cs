namespace Tavrix.Protocol;

/// <summary>A hero of a run and the artifacts put on it.</summary>
public sealed class BaseDgnHero
{
    public string uuid = "";
    public List<DungeonArtifact> artifact = [];
}
