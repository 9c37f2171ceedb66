namespace Tavrix.Game.Modes;

/// <summary>What waits on a dungeon node; the fights are of the types "monster", "elite" and "lord".</summary>
public sealed class DungeonEvent
{
    public string eventId = "";
    public string eventType = "";
    public string ex = "";
}
