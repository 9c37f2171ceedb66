using Tavrix.Game.App;
using Tavrix.Game.Heroes;

namespace Tavrix.Game.World;

/// <summary>Idle play as the server last told it. Never stored: the idle replies fill it after every login.</summary>
public sealed class AfkData : IAfkData
{
    public const string AfkTypeAuto = "auto";
    public const string AfkTypeManual = "manual";

    private static readonly string[] CoinIds = ["Exp", "Currency", "Diamond"];

    private AfkDataInfo? _dataInfo;

    public bool bIsInit { get; private set; }

    public AfkDataInfo? Info => _dataInfo;

    public int GetAfkMapId() => _dataInfo?.mapId ?? 0;

    public List<string> GetHeroList() => _dataInfo?.heroList ?? [];

    /// <summary>Takes the state of an info reply; a reply without one changes nothing.</summary>
    public void InitData(AfkInfoResponse? res) => UpdateData(res?.info);

    /// <summary>A missing state changes nothing.</summary>
    public void UpdateData(AfkDataInfo? dataInfo)
    {
        if (dataInfo == null)
            return;

        _dataInfo = dataInfo;
        bIsInit = true;
    }

    /// <summary>
    /// Starts manual idle play on the map with those heroes, sending their uuids and the sum of their battle scores; without
    /// heroes, with the stored idle team and strength. The callbacks get the server's answer.
    /// </summary>
    public void ManualStartAfk(
        int mapId, IReadOnlyList<HeroData?>? heroes, Action<AfkStartResponse, OriginProto>? success, Action? failed)
    {
        var team = heroes?.OfType<HeroData>().ToList();
        var uuids = team is null ? [.. GetHeroList()] : team.ConvertAll(hero => hero.uuid);
        var strength = team is null ? _dataInfo?.strength ?? 0 : team.Sum(hero => hero.GetBattleScore());
        ServerMgr.Instance.AfkStart(AfkTypeManual, mapId, strength, uuids, success, failed, bShowLoading: true);
    }

    public bool IsUnlockTab() => _dataInfo is { mapId: > 0 };

    public int GetRewardCnt()
    {
        if (_dataInfo is not { rewardList: { } rewards, equipList: { } equips })
            return 0;

        var count = equips.Count;
        foreach (var reward in rewards)
        {
            if (!CoinIds.Contains(reward.itemId))
                count += reward.count;
        }

        return count;
    }

    public bool IsShowRedPoint() => _dataInfo is { mapId: > 0 } info && GetRewardCnt() >= info.rewardLimit;
}
