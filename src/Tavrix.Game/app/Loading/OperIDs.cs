namespace Tavrix.Game.App;

/// <summary>What the main scene does when the player comes back from a battle; see <see cref="LoadSceneOperation"/>.</summary>
public static class OperIDs
{
    /// <summary>Selects the map tab.</summary>
    public const uint GameAgain = 0;

    /// <summary>Selects the team tab.</summary>
    public const uint SelectTeamTab = 1;

    /// <summary>Opens the arena entry for the kind of arena last fought in.</summary>
    public const uint ReturnArena = 2;

    /// <summary>Opens the tower.</summary>
    public const uint ReturnTower = 3;
}
