namespace Tavrix.Game.Modes;

/// <summary>The sizes a drawn dungeon map is laid out by, taken from the detail panel's templates for each map.</summary>
public sealed class DungeonDrawConfig
{
    public Vector2 roadSize;
    public Vector2 wallStartSize;
    public Vector2 wallEndSize;
    public Vector2 wallNormalSize;

    /// <summary>The size of the scrolled map.</summary>
    public Vector2 contentSize;

    public string floor = "floor";
    public int rowHeight;

    /// <summary>Where the start row stands in the map.</summary>
    public Vector2 startPos;
}
