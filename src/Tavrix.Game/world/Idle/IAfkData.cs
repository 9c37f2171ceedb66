using Tavrix.Game.Heroes;

namespace Tavrix.Game.World;

/// <summary>The state of idle play, as the battles, the red dots and the map screens read it.</summary>
public interface IAfkData
{
    /// <summary>Whether the idle team has been put on a map.</summary>
    bool IsUnlockTab();

    /// <summary>How many items and pieces of equipment wait to be collected.</summary>
    int GetRewardCnt();

    /// <summary>Whether the reward store is full.</summary>
    bool IsShowRedPoint();

    /// <summary>The idle team's map; 0 before one was started.</summary>
    int GetAfkMapId();

    /// <summary>The hero uuids of the idle team, in team order.</summary>
    List<string> GetHeroList();

    /// <summary>
    /// After the first clear of a main-line map with these heroes: moves the idle team to the area's on-hook map while the
    /// player lets it follow (the type "auto"); nothing otherwise.
    /// </summary>
    void TestAutoAfk(int mapId, IReadOnlyList<HeroData?>? heroes);
}
