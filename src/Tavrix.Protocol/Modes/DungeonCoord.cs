using System.Globalization;

namespace Tavrix.Protocol;

/// <summary>
/// Where a node stands on a dungeon map: <see cref="x"/> its column, <see cref="y"/> its row, counted from 0 at the top.
/// The start node above the first row has row -1.
/// </summary>
public sealed class DungeonCoord : IEquatable<DungeonCoord>
{
    public int x;
    public int y;

    public DungeonCoord()
    {
    }

    public DungeonCoord(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>"x-y" in decimal: (3, -1) is "3--1".</summary>
    public string ID => string.Create(CultureInfo.InvariantCulture, $"{x}-{y}");

    public bool Equals(DungeonCoord? other) => other != null && other.x == x && other.y == y;

    public override bool Equals(object? obj) => Equals(obj as DungeonCoord);

    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => ID;
}
