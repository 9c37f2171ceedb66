namespace Tavrix.Server.Rules;

/// <summary>
/// An account's idle play as the server keeps it: the team and its map, what it has earned and not yet collected, the
/// second up to which rewards are counted, and the drops of the idle battle already turned into equipment.
/// </summary>
public sealed class IdleRecord
{
    /// <summary>0 or less before the first start.</summary>
    public int mapId;

    public string afkType = IdleRules.AfkTypeAuto;
    public List<string> heroList = [];
    public int strength;
    public List<IdleReward> rewardList = [];
    public List<EquipRecord> equipList = [];

    /// <summary>Rewards are counted up to this second; the seconds after it that make no whole period wait for the next count.</summary>
    public long accruedUnix;

    /// <summary>When the rewards were last collected, or the account's idle play began.</summary>
    public long sinceUnix;

    /// <summary>The drops of the idle battle taken since <see cref="sinceUnix"/>: the idle time allows only so many.</summary>
    public long dropsSinceReceive;

    /// <summary>The latest drop ids of the idle battle that became equipment, so that a drop sent twice counts once.</summary>
    public List<string> takenDrops = [];
}

/// <summary>A pending idle reward: a coin, a prop or a recipe, by its id.</summary>
public sealed class IdleReward
{
    public string itemId = "";
    public int count;
}
