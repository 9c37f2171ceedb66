namespace Tavrix.Game.Modes;

/// <summary>The summary of a finished run.</summary>
public sealed class DgnResultParam
{
    /// <summary>Artifacts and blessings held.</summary>
    public int artifactCount;
    public int dgnCopperCoinCount;
    public int eliteCount;

    /// <summary>The fruit held now.</summary>
    public int dgnDorboCount;
    public int monsterCount;
    public int lordCount;

    /// <summary>The dungeon coins the run earned.</summary>
    public int dgnCoinCount;
    public bool win;
    public Action? action;
}
