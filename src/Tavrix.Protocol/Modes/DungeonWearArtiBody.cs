namespace Tavrix.Protocol;

/// <summary>An artifact of the run put on one of its heroes.</summary>
public sealed class DungeonWearArtiBody : BaseModel
{
    public string dgnId = "";
    public List<BaseDgnHero> hero = [];
}
