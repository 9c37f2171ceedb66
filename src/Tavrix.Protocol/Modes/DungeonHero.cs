namespace Tavrix.Protocol;

public sealed class DungeonHero
{
    public string uuid = "";

    /// <summary>Hit points left in the run, from 0 to 100.</summary>
    public int proportion;

    public List<DungeonArtifact> artiList = [];
}
