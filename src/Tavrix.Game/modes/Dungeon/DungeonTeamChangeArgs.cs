namespace Tavrix.Game.Modes;

/// <summary>The team of a dungeon changed on the server.</summary>
public sealed class DungeonTeamChangeArgs(string dgnId) : EventArgs
{
    public string dgnId { get; } = dgnId;
}
