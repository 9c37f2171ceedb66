namespace Tavrix.Protocol;

/// <summary>One dungeon of the list and the player's run in it.</summary>
public sealed class Dungeon
{
    public const int NotOpen = 0;
    public const int Open = 1;

    public string dgnId = "";

    /// <summary><see cref="NotOpen"/> or <see cref="Open"/>.</summary>
    public int state;

    /// <summary>Above 0 once cleared.</summary>
    public int firstPass;

    /// <summary>1 while a run is active.</summary>
    public int fightState;

    public List<DungeonHero> hero = [];
    public List<DungeonArtifact> artiList = [];
}
