namespace Tavrix.Engine.Navigation;

/// <summary>One cell of a <see cref="GridGraph"/>.</summary>
/// <param name="X">The column, from the left.</param>
/// <param name="Y">The row, from the bottom.</param>
/// <param name="Position">The cell's centre in the world.</param>
/// <param name="Region">The same number for all cells that can be walked between; 0 for a blocked cell.</param>
public readonly record struct GridNode(int X, int Y, Vector2 Position, int Region)
{
    public bool Walkable => Region != 0;
}
