namespace Tavrix.Protocol;

/// <summary>The team of a dungeon as the server keeps it.</summary>
public sealed class DungeonTeamResponse : BaseModel
{
    public List<DungeonHero> hero = [];
}
