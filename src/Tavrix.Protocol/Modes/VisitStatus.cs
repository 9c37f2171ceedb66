namespace Tavrix.Protocol;

/// <summary>How far the player has come with a dungeon map node.</summary>
public enum VisitStatus
{
    NotVisited = 0,

    /// <summary>Its event was started and not settled yet: it may be played again.</summary>
    Visiting = 1,

    Visited = 2,

    /// <summary>One of the nodes the player may take next.</summary>
    Optional = 3,

    /// <summary>Passed by: another node of its row was taken.</summary>
    Giveup = 4,
}
