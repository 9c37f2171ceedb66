namespace Tavrix.Protocol;

/// <summary>How a dungeon fight ended.</summary>
public enum DungeonBattleRes
{
    Success = 1,
    Lose = 2,
}
