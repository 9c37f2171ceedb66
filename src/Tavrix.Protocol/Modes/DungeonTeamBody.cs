namespace Tavrix.Protocol;

/// <summary>The team of a dungeon.</summary>
public sealed class DungeonTeamBody : BaseModel
{
    public List<DungeonHero> hero = [];
    public string dgnId = "";
}
