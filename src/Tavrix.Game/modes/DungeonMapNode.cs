namespace Tavrix.Game.Modes;

/// <summary>One node of a dungeon floor and its event.</summary>
public sealed class DungeonMapNode
{
    public DungeonCoord coord = new();
    public DungeonEvent @event = new();
}
