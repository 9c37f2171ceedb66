namespace Tavrix.Game.Modes;

/// <summary>The dungeons and the player's runs in them.</summary>
public sealed class DgnData : RepliedData<DungeonListResponse>
{
    private DungeonInfoResponse? _dungeonInfo;

    /// <summary>The team the server keeps becomes the team of every listed dungeon of that id; nothing before the list came.</summary>
    public void CacheDgnTeam(string dgnId, List<DungeonHero> heros)
    {
        if (Info is not { dgn: { } dungeons })
            return;

        foreach (var dungeon in dungeons)
        {
            if (dungeon.dgnId == dgnId)
                dungeon.hero = heros;
        }
    }

    /// <summary>The run being played, as the server last told it; null before it has.</summary>
    public DungeonInfoResponse? GetDungeonInfo() => _dungeonInfo;

    /// <summary>Takes the server's account of the run; a missing one changes nothing.</summary>
    public void SetDungeonInfo(DungeonInfoResponse? info) => _dungeonInfo = info ?? _dungeonInfo;
}
