namespace Tavrix.Protocol;

/// <summary>Whether a dungeon of the list may be entered (the values of <see cref="Dungeon.state"/>).</summary>
public enum DungeonState
{
    NotOpen = Dungeon.NotOpen,
    Open = Dungeon.Open,
}
