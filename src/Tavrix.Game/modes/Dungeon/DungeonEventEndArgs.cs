namespace Tavrix.Game.Modes;

/// <summary>
/// The node of a run whose event ended. No event carries it yet: the start and the end both carry
/// <see cref="DungeonEventStartArgs"/>.
/// </summary>
public sealed class DungeonEventEndArgs : EventArgs
{
    public string dgnId = "";
    public DungeonCoord coord = new();
}
