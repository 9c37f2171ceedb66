using System.Globalization;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.World;

namespace Tavrix.Game.Modes;

/// <summary>
/// The player's tower as the server last told it: the floor of the next fight, the floors passed, the floor's debuffs,
/// the player's rank and the ranking, which stays fresh for <see cref="GET_RANK_INTERVAL"/> seconds. The climbing team
/// is kept on the device, for each account apart.
/// </summary>
public sealed class TowerData : RepliedData<TowerInfoResponse>
{
    /// <summary>The key that one tower fight or one debuff refresh costs.</summary>
    public const string TOWER_ITEM_ID = "gatekey_001";

    /// <summary>The seconds a ranking stays fresh.</summary>
    public const int GET_RANK_INTERVAL = 300;

    /// <summary>
    /// The settings key of the tower team, followed by the account's id: one device may play several accounts, and none
    /// should climb with another's heroes.
    /// </summary>
    public const string TowerTeamCacheKey = "TOWER_TEAM_CACHE";

    /// <summary>The game clock's second from which the ranking is asked for again; 0 before one was stored.</summary>
    public long nextUnix { get; private set; }

    /// <summary>Keeps the tower team on the device; none keeps nothing.</summary>
    public void SetCacheHeroList(List<string>? heroUuids) => TowerCacheTeam.Save(TeamKey(), heroUuids);

    /// <summary>The tower team kept on the device; empty when none is.</summary>
    public List<string> GetCacheHeroList() => TowerCacheTeam.Load(TeamKey());

    /// <summary>The tower team's settings key of the signed-in account.</summary>
    public static string TeamKey() =>
        TowerTeamCacheKey + "_" + PlayerDataMgr.Instance.PlayerGuid.ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes a tower reply; its ranking, when it has one (an empty one too), is fresh from now.</summary>
    public void InitTowerData(TowerInfoResponse? res)
    {
        InitData(res);
        if (res is { RankInfo: not null })
            nextUnix = GameUtil.GetCurrentUnixTime() + GET_RANK_INTERVAL;
    }

    /// <summary>The time of the player's ranked pass; 0 while unranked.</summary>
    public long passDateTime => Info?.UserRank?.PassingTime ?? 0;

    public string GetCurTowerId() => Info?.CurTowerId ?? "";

    public void SetCurTowerId(string towerId) => Current.CurTowerId = towerId;

    /// <summary>The floor of the next fight.</summary>
    public int GetPlayerLayer() => Info?.CurLayer ?? 0;

    public void SetPlayerLayer(int layer) => Current.CurLayer = layer;

    /// <summary>The highest floor passed.</summary>
    public int GetPlayerMaxLayer() => Info?.MaxPassLayer ?? 0;

    public void SetMaxPassLayer(int layer) => Current.MaxPassLayer = layer;

    public int GetMaxLayer() => Info?.MaxLayer ?? 0;

    /// <summary>Whether every floor is passed.</summary>
    public bool IsMaxFloor() => GetPlayerMaxLayer() >= GetMaxLayer();

    /// <summary>The player's place in the ranking; 0 or less while unranked.</summary>
    public int GetPlayerRank() => Info?.UserRank?.UserRank ?? 0;

    public void SetPlayerRank(int rank) => OwnRank.UserRank = rank;

    /// <summary>The date text of the player's ranked pass; empty while unranked.</summary>
    public string GetPassTimeStr() => Info?.UserRank?.PassingDate ?? "";

    public void SetPassTimeStr(string passDate) => OwnRank.PassingDate = passDate;

    public void SetPassDateTime(long passTime) => OwnRank.PassingTime = passTime;

    public void SetBuffList(List<TowerBuffInfo> buffs) => Current.BuffInfo = buffs;

    /// <summary>The debuffs of the current floor, in the server's order; a new empty list when there are none.</summary>
    public List<TowerBuffInfo> GetBuffList() => Info?.BuffInfo ?? [];

    /// <summary>The ranking as last received; a new empty list before one.</summary>
    public List<TowerRankInfo> GetRankList() => Info?.RankInfo ?? [];

    /// <summary>Replaces the ranking, which is then fresh for <see cref="GET_RANK_INTERVAL"/> seconds.</summary>
    public void SetRankList(List<TowerRankInfo> ranks)
    {
        Current.RankInfo = ranks;
        nextUnix = GameUtil.GetCurrentUnixTime() + GET_RANK_INTERVAL;
    }

    /// <summary>The skills the floor's debuffs give every enemy, in order.</summary>
    public List<string> GetExtraSkills() => [.. GetBuffList().Select(buff => buff.Effect)];

    /// <summary>
    /// The ranking for the rank views: asked of the server only when the stored one is stale, and in every case
    /// "NormalEvent::TowerRankUpdate" follows, after a failure too (the stored ranking stays, and the next call asks again).
    /// Only the ranking and the player's rank of the reply are taken.
    /// </summary>
    public void TryGetRankList()
    {
        if (GameUtil.GetCurrentUnixTime() < nextUnix)
        {
            DispatchRankUpdate();
            return;
        }

        ServerMgr.Instance.GetTowerRankInfo((res, _) =>
        {
            if (res.RankInfo != null)
                SetRankList(res.RankInfo);

            if (res.UserRank != null)
                SetPlayerRank(res.UserRank.UserRank);

            DispatchRankUpdate();
        }, DispatchRankUpdate);
    }

    /// <summary>The buff's name in the player's language; empty for none.</summary>
    public static string GetTowerBuffName(TowerBuffInfo? info) => info == null ? "" : LanguageMgr.Instance.GetContent(info.BuffName);

    /// <summary>What the buff does, in the player's language; empty for none.</summary>
    public static string GetTowerBuffDesc(TowerBuffInfo? info) => info == null ? "" : LanguageMgr.Instance.GetContent(info.TransferBuff);

    /// <summary>
    /// The tower after a fight: the floors always, the rank, debuffs and ranking when the reply has them. The highest
    /// floor of the reply is not the tower's to take.
    /// </summary>
    public void TakeFightResult(TowerFightResultResponse res)
    {
        SetCurTowerId(res.CurTowerId);
        SetPlayerLayer(res.CurLayer);
        SetMaxPassLayer(res.MaxPassLayer);
        if (res.UserRank is { } rank)
        {
            SetPlayerRank(rank.UserRank);
            SetPassTimeStr(rank.PassingDate);
            SetPassDateTime(rank.PassingTime);
        }

        if (res.BuffInfo != null)
            SetBuffList(res.BuffInfo);

        if (res.RankInfo != null)
            SetRankList(res.RankInfo);
    }

    private void DispatchRankUpdate() => EventMgr.Instance.DispatchEvent(GameEventDefine.TowerRankUpdate, this);

    /// <summary>The player's own rank row, made when the server has not sent one yet.</summary>
    private TowerRankInfo OwnRank => Current.UserRank ??= new TowerRankInfo();

    private TowerInfoResponse Current
    {
        get
        {
            if (Info == null)
                InitData(new TowerInfoResponse());

            return Info!;
        }
    }
}
