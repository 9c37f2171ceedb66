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
}
