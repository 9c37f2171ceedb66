using Tavrix.Game.Heroes;

namespace Tavrix.Game.World;

/// <summary>The state of idle play.</summary>
public interface IAfkData
{
    /// <summary>Whether the idle team has been put on a map.</summary>
    bool IsUnlockTab();

    /// <summary>How many items and pieces of equipment wait to be collected.</summary>
    int GetRewardCnt();

    /// <summary>Whether the reward store is full.</summary>
    bool IsShowRedPoint();

    /// <summary>
    /// After the first clear of a main map with those heroes: places the idle team by itself when the player's idle play
    /// is automatic. Until idle play makes automatic starts, a clear places nobody.
    /// </summary>
    void TestAutoAfk(int mapId, List<HeroData> heroList)
    {
    }
}
