namespace Tavrix.Game.Modes;

/// <summary>The dungeons and the player's runs in them.</summary>
public sealed class DgnData : RepliedData<DungeonListResponse>
{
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
}
