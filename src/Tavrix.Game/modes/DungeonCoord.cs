namespace Tavrix.Game.Modes;

/// <summary>Where a node stands on a dungeon floor: <see cref="y"/> counts the rows from the entrance, from 0.</summary>
public sealed class DungeonCoord
{
    public int x;
    public int y;
}
