namespace Tavrix.Game.Heroes;

/// <summary>Which hero team the formation screen edits.</summary>
public enum TeamEditType
{
    /// <summary>The team of a map battle.</summary>
    Normal = 0,

    /// <summary>The idle team that earns coins.</summary>
    CoinTeam = 1,

    /// <summary>An arena defence team, one per arena map.</summary>
    PvpFiveTeam = 2,

    Tower = 3,
}
