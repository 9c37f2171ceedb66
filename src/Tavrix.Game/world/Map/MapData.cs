using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// World-map progress: every main-line map below <see cref="maxMapId"/> is passed, and the chapter rewards claimed are listed.
/// What is unlocked, which chapter's rewards are up and the tavern board's level all follow from these two and the Fairyland
/// progress. The reward list of a chapter comes up only once every reward before it is claimed.
/// </summary>
public sealed class MapData
{
    /// <summary>The item a replay of a passed Fairyland level costs.</summary>
    public const string COST_ITEM_ID = "Copykey";

    /// <summary>The first main-line map not yet passed; only grows.</summary>
    public int maxMapId = 1;

    /// <summary>The chapter rewards claimed, in claim order.</summary>
    public List<string> finishedList = [];

    private static FairylandData? Fairyland => PlayerDataMgr.Instance.data?.fairylandData;

    #region Maps

    /// <summary>False without a map row; a Fairyland level counts once finished, any other map below <see cref="maxMapId"/>.</summary>
    public bool IsPassedMap(int mapId)
    {
        if (WorldTables.Current.Map(mapId) is not { } map)
            return false;

        return map.Area == AreaType.Fairyland ? Fairyland?.IsPassed(mapId) == true : mapId < maxMapId;
    }

    /// <summary>A map opens once its predecessor is passed; one without a predecessor, or that names itself, is open.</summary>
    public bool IsUnLockMap(int mapId) => IsUnLock(mapId, maxMapId, Fairyland);

    /// <inheritdoc cref="IsUnLockMap"/>
    internal static bool IsUnLock(int mapId, int maxMapId, FairylandData? fairyland)
    {
        var tables = WorldTables.Current;
        if (tables.Map(mapId) is not { } map)
            return false;

        var preId = map.Row.preId;
        if (preId <= 0 || preId == mapId)
            return true;

        if (tables.Map(preId) is not { } before)
            return false;

        return before.Area == AreaType.Fairyland ? fairyland?.IsPassed(preId) == true : preId < maxMapId;
    }

    /// <summary>
    /// The furthest map up to <see cref="maxMapId"/> (the first unpassed one included) with an event of that monster, where the
    /// tavern board sends the player to hunt it; null when none has one.
    /// </summary>
    public MapSData? GetMaxBountyMap(string? monsterId)
    {
        if (string.IsNullOrEmpty(monsterId))
            return null;

        var tables = WorldTables.Current;
        for (var id = maxMapId; id >= 1; id--)
        {
            if (tables.Map(id) is { } map && map.HasMonster(monsterId))
                return map.Row;
        }

        return null;
    }

    #endregion

    #region Chapter rewards

    /// <summary>The rewards of the first chapter with one unclaimed, in table order; the last chapter's once all are claimed.</summary>
    public List<MapRewardSData> GetCurRewardList()
    {
        var rewards = WorldTables.Current.Rewards;
        var chapter = "";
        foreach (var row in rewards)
        {
            chapter = row.chapterId;
            if (!IsGotReward(row.id))
                break;
        }

        var list = new List<MapRewardSData>();
        foreach (var row in rewards)
        {
            if (row.chapterId == chapter)
                list.Add(row);
        }

        return list;
    }

    public bool IsGotReward(string? rewardId) => rewardId != null && finishedList.Contains(rewardId);

    /// <summary>
    /// Unclaimed, and its target reached: a main level passed, a Fairyland level won, or a tower, arena or tutorial map (open
    /// from the start). An idle or dungeon map is never reached this way.
    /// </summary>
    public bool IsCanGetReward(string? rewardId)
    {
        if (IsGotReward(rewardId) || Reward(rewardId) is not { } row || WorldTables.Current.Map(row.targetLevel) is not { } target)
            return false;

        return target.Area switch
        {
            AreaType.Tower or AreaType.Pvp or AreaType.Tutorial => true,
            AreaType.Main => row.targetLevel < maxMapId,
            AreaType.Fairyland => Fairyland?.IsPassed(row.targetLevel) == true,
            _ => false,
        };
    }

    /// <summary>
    /// Claims a reward that can be claimed. It is marked claimed only once what it gives was granted: a bag without room for
    /// its prop refuses the claim and leaves it to be claimed later.
    /// </summary>
    /// <param name="reward">What was granted; a count of 0 when nothing was.</param>
    public bool GetReward(string? rewardId, out RewardStruct reward)
    {
        reward = new RewardStruct();
        if (!IsCanGetReward(rewardId) || Reward(rewardId) is not { } row)
            return false;

        if (row.rCount > 0)
        {
            var type = row.rType == "Item" ? ItemType.Prop : CellText.ParseOr(row.rType, CellText.Member<ItemType>, ItemType.Prop);
            var granted = new RewardStruct(type, row.rId, row.rCount);
            if (!Grant(row, granted))
                return false;

            reward = granted;
        }

        finishedList.Add(row.id);
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    /// <summary>Whether a reward of the current chapter can be claimed: the map tab's red dot.</summary>
    public bool IsShowRedDot()
    {
        foreach (var row in GetCurRewardList())
        {
            if (IsCanGetReward(row.id))
                return true;
        }

        return false;
    }

    /// <summary>The target of the current chapter's first reward still out of reach; null when every one is reached.</summary>
    public MapSData? GetNextTargetMap()
    {
        foreach (var row in GetCurRewardList())
        {
            // A claimed reward was reached long ago: the goal is the next one.
            if (!IsGotReward(row.id) && !IsCanGetReward(row.id))
                return WorldTables.Current.Map(row.targetLevel)?.Row;
        }

        return null;
    }

    private static MapRewardSData? Reward(string? rewardId)
    {
        if (rewardId == null)
            return null;

        foreach (var row in WorldTables.Current.Rewards)
        {
            if (row.id == rewardId)
                return row;
        }

        return null;
    }

    private static bool Grant(MapRewardSData row, RewardStruct reward)
    {
        // Equipment is rolled by the server and never granted by id: such a reward is taken without a grant, as it always was.
        if (reward.type == ItemType.Equip)
        {
            ZuDebug.LogError($"The chapter reward {row.id} names equipment \"{row.rId}\", which is not granted by id.");
            return true;
        }

        if (reward.type == ItemType.Prop
            && PlayerDataMgr.Instance.itemData?.CheckBagFull(new Dictionary<string, int> { [reward.id] = reward.count }) != false)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag));
            return false;
        }

        return ConfigUtil.GetRewards([reward]);
    }

    #endregion
}
