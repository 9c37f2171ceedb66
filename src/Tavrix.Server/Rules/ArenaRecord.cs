namespace Tavrix.Server.Rules;

/// <summary>An account's arena of one map beside its place in the ladder, kept whole as JSON.</summary>
public sealed class ArenaRecord
{
    public int bestRank;

    /// <summary>The rank change of the last fight that moved the player: old rank less new.</summary>
    public int deltaRank;

    /// <summary>The game day of <see cref="challengesUsed"/>.</summary>
    public long day;

    public int challengesUsed;

    /// <summary>The JSON text of the defence team; empty before one was set.</summary>
    public string team = "";

    public string userName = "";

    /// <summary>The opponents offered, by position.</summary>
    public List<ArenaOffer> offers = [];

    /// <summary>The fight let start whose result is not reported yet.</summary>
    public ArenaBattle? battle;
}

/// <summary>An opponent offered at a position: who, and at which rank when offered.</summary>
public sealed class ArenaOffer
{
    public int guid;
    public int rank;
}

/// <summary>A fight let start: its single-use id and the opponent as offered.</summary>
public sealed class ArenaBattle
{
    public int id;
    public int defGuid;
    public int defRank;
    public string atkTeam = "";
}
