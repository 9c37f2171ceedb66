using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// Idle play as the server last told it. Never stored: the idle replies fill it after every login, and each reply replaces
/// the whole state. Nothing here changes it but those replies.
/// </summary>
public sealed class AfkData : IAfkData
{
    public const string AfkTypeAuto = "auto";
    public const string AfkTypeManual = "manual";

    /// <summary>The box size while no state has come.</summary>
    public const int DefaultRewardLimit = 400;

    private AfkDataInfo? _dataInfo;

    public bool bIsInit { get; private set; }

    public AfkDataInfo? Info => _dataInfo;

    /// <summary>Whether the reward id is a coin, which fills no place of the box.</summary>
    public static bool IsCoin(string? itemId) => itemId is "Exp" or "Currency" or "Diamond";

    /// <summary>Whether the reward id is a forge recipe.</summary>
    public static bool IsRecipe(string? itemId) => itemId?.StartsWith("blueprint", StringComparison.Ordinal) == true;

    #region The state

    /// <summary>Takes the state of an info reply; a reply without one changes nothing.</summary>
    public void InitData(AfkInfoResponse? res) => UpdateData(res?.info);

    /// <summary>
    /// A missing state changes nothing. A state that comes tells the screens that show it: the login's report may come after
    /// the camp and the main view have opened. A record read outside a game has no screens to tell.
    /// </summary>
    public void UpdateData(AfkDataInfo? dataInfo)
    {
        if (dataInfo == null)
            return;

        _dataInfo = dataInfo;
        bIsInit = true;
        if (GameHost.CurrentOrNull != null)
            EventMgr.Instance.DispatchEvent(GameEventDefine.TeamRedDotUpdateEvent);
    }

    public void SetAfkInfo(AfkDataInfo? dataInfo) => UpdateData(dataInfo);

    public bool IsDataInit() => bIsInit;

    public int GetRewardLimit() => _dataInfo?.rewardLimit ?? DefaultRewardLimit;

    /// <summary>The pending rewards themselves; a new empty list without state.</summary>
    public List<AfkRewardInfo> GetRewardList() => _dataInfo?.rewardList ?? [];

    /// <summary>The pending equipment itself; none without state.</summary>
    public List<Equipment.EquipInfo>? GetEquipList() => _dataInfo?.equipList;

    public void ClearRewards()
    {
        _dataInfo?.rewardList?.Clear();
        _dataInfo?.equipList?.Clear();
    }

    public int GetAfkMapId() => _dataInfo?.mapId ?? 0;

    public bool IsAutoAfkType() => _dataInfo?.afkType == AfkTypeAuto;

    public List<string> GetHeroList() => _dataInfo?.heroList ?? [];

    public int GetHeroStrength() => _dataInfo?.strength ?? 0;

    public void SetAfkMapId(int mapId) => _dataInfo?.mapId = mapId;

    public void SetAfkType(string afkType) => _dataInfo?.afkType = afkType;

    public void SetHeroList(List<string> heroList) => _dataInfo?.heroList = heroList;

    public void SetStrength(int strength) => _dataInfo?.strength = strength;

    public void SetAfkDuration(int duration) => _dataInfo?.afkDura = duration;

    /// <summary>Seconds the team has earned for since the last collection, as the server counts them (capped at its limit).</summary>
    public int GetAfkDuration() => Math.Max(0, _dataInfo?.afkDura ?? 0);

    /// <summary>Whether the box has stopped filling: its units reached the limit, or the time away the server counts ran out.</summary>
    public bool IsRewardBoxFull() =>
        _dataInfo is { mapId: > 0 } && (GetRewardCnt() >= GetRewardLimit() || GetAfkDuration() >= Tables.Idle.OfflineRewards.MaxSeconds);

    public bool IsUnlockTab() => _dataInfo is { mapId: > 0 };

    /// <summary>Pending props, recipes and equipment, counted in places of the box; coins take none.</summary>
    public int GetRewardCnt() => _dataInfo is { } info ? CountUnits(info) : 0;

    /// <summary>The places of the box an idle state fills; 0 when either of its lists is missing.</summary>
    public static int CountUnits(AfkDataInfo info)
    {
        if (info is not { rewardList: { } rewards, equipList: { } equips })
            return 0;

        var count = equips.Count;
        foreach (var reward in rewards)
        {
            if (reward != null && !IsCoin(reward.itemId))
                count += reward.count;
        }

        return count;
    }

    public bool IsShowRedPoint() => _dataInfo is { mapId: > 0 } info && GetRewardCnt() >= info.rewardLimit;

    #endregion

    #region Starts

    /// <summary>
    /// Starts manual idle play on the map with those heroes, sending their uuids and the sum of their battle scores; without
    /// heroes, with the idle team and the battle scores its heroes have now (the strength it started with may have been
    /// lost since, with a hero or an item, and the server holds a start to the heroes the record has). The callbacks get
    /// the server's answer.
    /// </summary>
    public void ManualStartAfk(
        int mapId, IReadOnlyList<HeroData?>? heroes, Action<AfkStartResponse, OriginProto>? success, Action? failed)
    {
        var (uuids, strength) = heroes is null ? ([.. GetHeroList()], CurrentStrength(GetHeroList())) : Team(heroes);
        ServerMgr.Instance.AfkStart(AfkTypeManual, mapId, strength, uuids, success, failed, bShowLoading: true);
    }

    /// <summary>
    /// After the first clear of a main-line map: while the team follows the player, one automatic start to the highest
    /// on-hook map of the area just played that the walk allows. Several on-hook maps of one area make one start, so the
    /// team never lands on a lower map because the replies came back out of order.
    /// </summary>
    public void TestAutoAfk(int mapId, IReadOnlyList<HeroData?>? heroes)
    {
        if (_dataInfo is not { } info || !IsAutoAfkType())
            return;

        if (AutoTarget(mapId, info.mapId) is not { } target)
            return;

        var (uuids, strength) = Team(heroes ?? []);
        ServerMgr.Instance.AfkStart(AfkTypeAuto, target, strength, uuids, null, null, bShowLoading: false);
    }

    /// <summary>Where an automatic start after clearing the map sends the team now on <paramref name="idleMapId"/>; null for nowhere.</summary>
    internal static int? AutoTarget(int clearedMapId, int idleMapId)
    {
        var tables = StaticDataManager.Instance;
        if (tables.getDictData<MapSData>(clearedMapId) is not { } cleared)
            return null;

        var mapData = PlayerDataMgr.Instance.data?.mapData;
        bool Unlocked(int id) => mapData?.IsUnLockMap(id) == true;

        int? target = null;
        var firstOnHook = 0;
        foreach (var row in tables.getList<MapSData>() ?? [])
        {
            if (row.GetAreaType() != AreaType.OnHook)
                continue;

            if (firstOnHook < 1)
                firstOnHook = row.id;

            if (row.areaId != cleared.areaId)
                continue;

            // The team is there already, or further on: it never moves back.
            if (row.id <= idleMapId)
                break;

            int next;
            if (Unlocked(row.id))
                next = row.id;
            else if (idleMapId < 1 && row.id != firstOnHook && Unlocked(firstOnHook))
                next = firstOnHook;
            else
                break;

            target = Math.Max(target ?? next, next);
        }

        return target;
    }

    /// <summary>The battle scores of the heroes of those uuids that the player still has.</summary>
    public static int CurrentStrength(IReadOnlyList<string> uuids)
    {
        var strength = 0;
        foreach (var uuid in uuids)
            strength += PlayerDataMgr.Instance.GetHeroByUUID(uuid)?.GetBattleScore() ?? 0;

        return strength;
    }

    private static (List<string> Uuids, int Strength) Team(IReadOnlyList<HeroData?> heroes)
    {
        var uuids = new List<string>(heroes.Count);
        var strength = 0;
        foreach (var hero in heroes)
        {
            if (hero == null)
                continue;

            uuids.Add(hero.uuid);
            strength += hero.GetBattleScore();
        }

        return (uuids, strength);
    }

    #endregion
}
