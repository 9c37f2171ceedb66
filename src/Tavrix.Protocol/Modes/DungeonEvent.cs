namespace Tavrix.Protocol;

/// <summary>What waits on a dungeon node.</summary>
public sealed class DungeonEvent
{
    /// <summary>The config row of the event: a fight of "dgnmonsterevent", a fruit of "dgndorbo", a box of "dgntreasure".</summary>
    public string eventId = "";

    /// <summary>One of the <see cref="DungeonEventType"/> words.</summary>
    public string eventType = "";

    /// <summary>For a pedlar the JSON array of its <see cref="DgnProduct"/> goods, for a secret the JSON of the event it hides.</summary>
    public string ex = "";

    public DungeonEvent()
    {
    }

    public DungeonEvent(string eventId, string eventType, string ex)
    {
        this.eventId = eventId;
        this.eventType = eventType;
        this.ex = ex;
    }
}
