using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>
/// An account's dungeons as the server keeps them: each dungeon it has played (of its list record only <c>firstPass</c>
/// counts; the team and artifacts are the run's) and the one run being played.
/// </summary>
public sealed class DungeonRecord
{
    public List<Dungeon> dgn = [];

    public DungeonRun? run;

    /// <summary>The runs the account has started, in any dungeon; the number of the run being played.</summary>
    public int runs;

    /// <summary>The record of that dungeon, made when it has none.</summary>
    public Dungeon Of(string dgnId)
    {
        if (dgn.Find(dungeon => dungeon.dgnId == dgnId) is { } known)
            return known;

        var made = new Dungeon { dgnId = dgnId };
        dgn.Add(made);
        return made;
    }
}
