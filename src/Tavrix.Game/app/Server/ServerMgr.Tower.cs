using Tavrix.Game.Framework;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>The tower's operations.</summary>
public sealed partial class ServerMgr
{
    public const string towerInfoUrl = "/front/climbtower/info";
    public const string towerFightUrl = "/front/climbtower/fight";
    public const string towerFightResUrl = "/front/climbtower/fightRes";
    public const string towerRefreshBuffUrl = "/front/climbtower/refreshDeBuff";

    /// <summary>In the background: the tower as it is, or nothing on failure; then whichever of the two callbacks fits.</summary>
    public void QueryTowerInfo(Action? answered = null, Action? failed = null) =>
        PostOperation<TowerInfoResponse>(
            towerInfoUrl, new TowerInfoBody(), (res, _) => Tower?.InitTowerData(res), (_, _) => answered?.Invoke(), failed, interactive: false);

    /// <summary>The ranking for the caller alone: nothing is written and no loading event goes out.</summary>
    public void GetTowerRankInfo(Action<TowerInfoResponse, OriginProto>? success, Action? failed) =>
        PostOperation(towerInfoUrl, new TowerInfoBody(), null, success, failed, interactive: false);

    /// <summary>New debuffs for one tower key, spent whenever the server answers.</summary>
    public void RefreshTowerDeBuff(Action<TowerRefreshBuffResponse, OriginProto>? success, Action? failed) =>
        PostOperation<TowerRefreshBuffResponse>(towerRefreshBuffUrl, new TowerRefreshBuffBody(), (res, _) =>
        {
            SpendTowerKey();
            if (res.buffInfo.Count > 0)
                Tower?.SetBuffList(res.buffInfo);
        }, success, failed, interactive: true, priced: true);

    /// <summary>A fight that the server lets start costs one tower key.</summary>
    public void StartTowerBattle(Action<TowerFightResponse, OriginProto>? success, Action? failed)
    {
        var player = PlayerDataMgr.Instance.data;
        var body = new TowerFightBody { level = player?.playerLevelData.level ?? 1, userName = player?.nickName ?? "" };
        PostOperation<TowerFightResponse>(towerFightUrl, body, (res, _) =>
        {
            if (res.State == 0)
                SpendTowerKey();
        }, success, failed, interactive: true, priced: true);
    }

    /// <summary>The tower after a fight, and the rewards of its reward text.</summary>
    public void GetTowerFightResult(TowerFightResType fightResult, Action<TowerFightResultResponse, OriginProto>? success, Action? failed) =>
        PostOperation<TowerFightResultResponse>(towerFightResUrl, new TowerFightResultBody { fightRes = (int)fightResult }, (res, _) =>
        {
            Tower?.TakeFightResult(res);
            if (!string.IsNullOrEmpty(res.Award))
                ConfigUtil.GetRewards(RewardMgr.ParseStringToRewardList(res.Award));
        }, success, failed, interactive: true);

    private static TowerData? Tower => PlayerDataMgr.Instance.data?.towerData;

    private static void SpendTowerKey() =>
        PlayerDataMgr.Instance.RemoveItem(new Dictionary<string, int> { [TowerData.TOWER_ITEM_ID] = 1 });
}
