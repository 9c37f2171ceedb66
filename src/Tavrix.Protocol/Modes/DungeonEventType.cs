namespace Tavrix.Protocol;

/// <summary>The kinds of dungeon event: the fights ("monster", "elite", "lord"), fruit, boxes, the pedlar and secrets.</summary>
public static class DungeonEventType
{
    public const string MONSTER = "monster";
    public const string DORBO = "dorbo";
    public const string BOX = "box";
    public const string SHOP = "shop";
    public const string LORD = "lord";
    public const string ELITE = "elite";
    public const string SECRET = "secret";

    /// <summary>Whether the event is a fight.</summary>
    public static bool IsFight(string? type) => type is MONSTER or ELITE or LORD;
}
