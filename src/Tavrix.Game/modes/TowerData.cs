using Tavrix.Game.Framework;
using Tavrix.Game.World;

namespace Tavrix.Game.Modes;

/// <summary>The player's tower.</summary>
public sealed class TowerData : RepliedData<TowerInfoResponse>
{
    /// <summary>The key that one tower fight or one debuff refresh costs.</summary>
    public const string TOWER_ITEM_ID = "gatekey_001";

    /// <summary>The settings key of the tower team, kept on the device rather than in the record.</summary>
    public const string TowerTeamCacheKey = "TOWER_TEAM_CACHE";

    /// <summary>Keeps the tower team on the device; none keeps nothing.</summary>
    public void SetCacheHeroList(List<string>? heroUuids) => TowerCacheTeam.Save(TowerTeamCacheKey, heroUuids);

    /// <summary>The tower team kept on the device; empty when none is.</summary>
    public List<string> GetCacheHeroList() => TowerCacheTeam.Load(TowerTeamCacheKey);

    public void SetBuffList(List<TowerBuffInfo> buffs) => Current.BuffInfo = buffs;

    /// <summary>The debuffs of the current floor, in the server's order; a new empty list when there are none.</summary>
    public List<TowerBuffInfo> GetBuffList() => Info?.BuffInfo ?? [];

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
        var current = Current;
        current.CurTowerId = res.CurTowerId;
        current.CurLayer = res.CurLayer;
        current.MaxPassLayer = res.MaxPassLayer;
        if (res.UserRank != null)
            current.UserRank = res.UserRank;

        if (res.BuffInfo != null)
            current.BuffInfo = res.BuffInfo;

        if (res.RankInfo != null)
            current.RankInfo = res.RankInfo;
    }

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
