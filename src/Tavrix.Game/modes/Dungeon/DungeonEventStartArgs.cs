namespace Tavrix.Game.Modes;

/// <summary>The node of a run whose event started or ended.</summary>
public sealed class DungeonEventStartArgs : EventArgs
{
    public string dgnId = "";
    public DungeonCoord coord = new();
}
