namespace Tavrix.Game.Modes;

/// <summary>A dungeon event's own state: none so far, as every event keeps what it needs in its node.</summary>
public sealed class EventData
{
}
