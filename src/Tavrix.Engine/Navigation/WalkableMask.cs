namespace Tavrix.Engine.Navigation;

/// <summary>Which cells of a map are ground, before obstacles are placed on it.</summary>
public sealed class WalkableMask
{
    private readonly Func<int, int, bool> _isGround;

    /// <param name="width">The number of columns.</param>
    /// <param name="height">The number of rows.</param>
    /// <param name="isGround">Asked with column and row, from the bottom left. Without it all is ground.</param>
    public WalkableMask(int width, int height, Func<int, int, bool>? isGround = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        _isGround = isGround ?? ((_, _) => true);
    }

    public int Width { get; }

    public int Height { get; }

    public bool this[int x, int y] => _isGround(x, y);

    /// <summary>Reads a picture of the map, top row first: '#' is blocked, and so is what a short row leaves out.</summary>
    public static WalkableMask FromRows(params string[] rows)
    {
        var width = rows.Select(row => row.Length).DefaultIfEmpty().Max();
        return new WalkableMask(width, rows.Length, (x, y) => x < rows[^(y + 1)].Length && rows[^(y + 1)][x] != '#');
    }
}
