using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Tables.Idle;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>One on-hook team and what it has earned.</summary>
public sealed class TeamInfo
{
    /// <summary>The places of a team whose row is missing.</summary>
    public const int DefaultWeightLimit = 400;

    public int teamId;
    public string teamName = "";
    public bool bInFighting;

    /// <summary>The game-clock second from which offline rewards count; 0 when not on hook.</summary>
    public long lastStartHookTime;

    public int mapId;
    public List<string> heroList = [];
    public List<TeamReward> rewards = [];

    [NonSerialized]
    private TeamSData? _staticData;

    public TeamInfo()
    {
    }

    public TeamInfo(int teamId) => this.teamId = teamId;

    /// <summary>This team's row; looked up once.</summary>
    public TeamSData? staticData => _staticData ??= StaticDataManager.Instance.getDictData<TeamSData>(teamId);

    #region Pay-out

    /// <summary>Pays out what the team earned: coins to the wallet, recipes to the forge, props to the bag; its clock starts again.</summary>
    public void GetReward()
    {
        var players = PlayerDataMgr.Instance;
        var props = new Dictionary<string, int>();
        foreach (var reward in rewards)
        {
            switch (reward.itemId)
            {
                case "Currency":
                    players.UpdateCoin(CoinType.Currency, reward.count);
                    TaskBoards.Instance.novice?.UpdateTaskProgress("OnHook", "Coin", reward.count, true);
                    break;
                case "Diamond":
                    players.UpdateCoin(CoinType.Diamond, reward.count);
                    break;
                case "Exp":
                    players.UpdateCoin(CoinType.Exp, reward.count);
                    break;
                default:
                    if (AfkData.IsRecipe(reward.itemId))
                        players.data?.forgeData.AddRecipe(reward.itemId);
                    else
                        props[reward.itemId] = props.GetValueOrDefault(reward.itemId) + reward.count;
                    break;
            }
        }

        if (props.Count > 0 && players.data?.itemData.AddItem(props) == false)
            ZuDebug.LogError($"The bag refused the rewards of on-hook team {teamId}; they stay with the team.");
        else
            rewards.Clear();

        lastStartHookTime = GameUtil.GetCurrentUnixTime();
        players.SetDirty();
    }

    #endregion

    #region Places and strength

    /// <summary>The places the pending props and recipes take; coins take none.</summary>
    public int GetRewardUseGridCnt()
    {
        long used = 0;
        foreach (var reward in rewards)
        {
            if (!AfkData.IsCoin(reward.itemId))
                used += reward.count;
        }

        return (int)Math.Min(used, int.MaxValue);
    }

    public int GetMaxWeight() => staticData?.weightLimit ?? DefaultWeightLimit;

    public int GetEmptyGridCount() => Math.Max(0, GetMaxWeight() - GetRewardUseGridCnt());

    /// <summary>When the team began to earn; now when it is not on hook.</summary>
    public DateTime GetLastStartHookTime() =>
        lastStartHookTime > 0 ? GameUtil.GetUnixTimeBySeconds(lastStartHookTime) : GameUtil.GetUnixTimeBySeconds(GameUtil.GetCurrentUnixTime());

    /// <summary>The battle scores of the team's heroes that the player still has.</summary>
    public int GetTeamBattleStrength() => AfkData.CurrentStrength(heroList);

    public bool IsCanSelectMap() => heroList.Count > 0;

    public static double GetStrengthRatio(int teamStrength, int enemyStrength) => OfflineRewards.StrengthRatio(teamStrength, enemyStrength);

    /// <summary>One loot item per 9 s at full ratio, at most the places left.</summary>
    public int GetTotalLootCnt(double ratio, long seconds) => OfflineRewards.TotalLootCount(ratio, seconds, GetEmptyGridCount());

    /// <inheritdoc cref="OfflineRewards.SpreadByWeight"/>
    public static List<KeyValuePair<string, int>> GetDataInfoBtWeight(IReadOnlyList<KeyValuePair<string, long>> weights, int total) =>
        OfflineRewards.SpreadByWeight(weights, total);

    #endregion

    #region Offline rewards

    /// <summary>Adds to the pending rewards; a recipe once only, and none the forge or a team holds already.</summary>
    public void AddLoot(string itemId, int count)
    {
        if (count <= 0 || string.IsNullOrEmpty(itemId))
            return;

        if (AfkData.IsRecipe(itemId))
        {
            if (TeamData.Current?.HasRecipeReward(itemId) == true || rewards.Exists(reward => reward.itemId == itemId))
                return;

            count = 1;
        }

        if (rewards.Find(reward => reward.itemId == itemId) is { } pending)
            pending.count = (int)Math.Min((long)pending.count + count, int.MaxValue);
        else
            rewards.Add(new TeamReward { itemId = itemId, count = count });

        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>What the team earned since it began to earn, at most eight hours of it; false when nothing was counted.</summary>
    public bool CalculateOffLineRewards()
    {
        var seconds = Math.Min(GameUtil.GetCurrentUnixTime() - (lastStartHookTime > 0 ? lastStartHookTime : GameUtil.GetCurrentUnixTime()), OfflineRewards.MaxSeconds);
        if (seconds <= 0 || StaticDataManager.Instance.getDictData<MapSData>(mapId) is not { } map)
            return false;

        if (!OfflineRewards.Calculate(ClientIdleTables.Instance, map, GetTeamBattleStrength(), seconds, GetEmptyGridCount(), GameRandom.Gameplay, AddLoot))
            return false;

        lastStartHookTime = GameUtil.GetCurrentUnixTime();
        return true;
    }

    #endregion
}
