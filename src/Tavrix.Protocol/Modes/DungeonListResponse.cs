namespace Tavrix.Protocol;

/// <summary>The dungeons and the player's dungeon coins and tickets.</summary>
public sealed class DungeonListResponse : BaseModel
{
    public List<Dungeon> dgn = [];
    public int dgnCoin;
    public int dgnTicket;
}
