using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>
/// The run being played: its dungeon and all the info answers of it, team, copper, fruit, blessings, artifacts and map,
/// and the boxes it may still open.
/// </summary>
public sealed class DungeonRun
{
    public string dgnId = "";
    public DungeonInfoResponse info = new();

    /// <summary>One pick each: a box node being visited, or a box won in a fight.</summary>
    public List<DungeonBoxCredit> boxes = [];
}
