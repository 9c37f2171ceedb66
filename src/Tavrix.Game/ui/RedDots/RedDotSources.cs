using Tavrix.Game.Activities;
using Tavrix.Game.Framework;
using Tavrix.Game.World;

namespace Tavrix.Game.UI;

/// <summary>
/// Where the red dots read the features' state. Each feature enters its part once its data is loaded; until then that part is
/// null and lights no dot.
/// </summary>
public sealed class RedDotSources : TSingleton<RedDotSources>
{
    private RedDotSources()
    {
    }

    public IDailyTaskDataMgr? dailyTaskMgr { get; set; }

    public INoviceTaskDataMgr? noviceTaskMgr { get; set; }

    public ISignDataMgr? signMgr { get; set; }

    public IAfkData? afkData { get; set; }

    /// <summary>The seconds until the next playtime gift; above 0 while the activity does not run.</summary>
    public Func<long>? OnlineTimeRemaining { get; set; }

    public Func<bool>? HasLevelReward { get; set; }

    public Func<bool>? HasFirstPayReward { get; set; }

    public Func<bool>? HasTotalPayReward { get; set; }

    /// <summary>Whether some owned hero is new or can be improved.</summary>
    public Func<bool>? HasHeroNews { get; set; }

    public Func<bool>? HasChapterReward { get; set; }

    /// <summary>Whether the forge knows a recipe not yet seen.</summary>
    public Func<bool>? HasForgeNews { get; set; }

    /// <summary>Whether the tavern board has something for the player: a reward to claim, or no visit yet today.</summary>
    public Func<bool>? HasTavernNews { get; set; }

    /// <summary>Whether the mall has a free pack in stock.</summary>
    public Func<bool>? HasFreePack { get; set; }
}
