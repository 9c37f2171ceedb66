using System.Globalization;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// The on-hook teams owned, and the map team the formation screen last sent into battle. Idle play itself runs on the
/// server (<see cref="AfkData"/>); the teams here are a model of bought slots that earn on the device, which no screen
/// adds to, so their list stays empty in play. The battle loot asks it whether a recipe is owned already.
/// </summary>
public sealed class TeamData
{
    /// <summary>
    /// The settings key of the map team, kept on the device rather than in the record, followed by the account's id: one
    /// device may play several accounts, and none should set out with another's heroes.
    /// </summary>
    public const string PveTeamCacheKey = "PVE_TEAM_CACHE";

    public List<string> battleCacheHeroList = [];
    public List<TeamInfo> teamList = [];

    /// <summary>The team data of the player record in play; none before a record is in.</summary>
    public static TeamData? Current => PlayerDataMgr.Instance.data?.teamData;

    #region The map team

    /// <summary>Keeps the map team on the device; none keeps nothing.</summary>
    public void CacheBattleHeroList(List<string>? heroUuids) => TowerCacheTeam.Save(TeamKey(), heroUuids);

    /// <summary>The map team kept on the device; empty when none is.</summary>
    public List<string> GetCacheBattleHeroList() => TowerCacheTeam.Load(TeamKey());

    /// <summary>The map team's settings key of the signed-in account.</summary>
    public static string TeamKey() =>
        PveTeamCacheKey + "_" + PlayerDataMgr.Instance.PlayerGuid.ToString(CultureInfo.InvariantCulture);

    #endregion

    #region Questions of others

    public int GetFightingTeamCount() => teamList.Count(team => team.bInFighting);

    /// <summary>Whether the forge knows the recipe, or a team's pending rewards hold it: the battle loot skips it then.</summary>
    public bool HasRecipeReward(string? recipeId)
    {
        if (string.IsNullOrEmpty(recipeId))
            return false;

        if (PlayerDataMgr.Instance.data?.forgeData.HasRecipe(recipeId) == true)
            return true;

        foreach (var team in teamList)
        {
            if (team.rewards.Exists(reward => reward.itemId == recipeId))
                return true;
        }

        return false;
    }

    public bool CheckHeroInTeam(string? uuid) =>
        !string.IsNullOrEmpty(uuid) && teamList.Exists(team => team.bInFighting && team.heroList.Contains(uuid));

    #endregion

    #region The on-hook teams

    public int GetTeamCount() => teamList?.Count ?? 0;

    public TeamInfo? GetTeamInfo(int teamId) => teamList.Find(team => team.teamId == teamId);

    public bool IsHasTeam(int teamId) => GetTeamInfo(teamId) != null;

    /// <summary>Whether the slot's conditions are met; <paramref name="conditions"/> lists those that are not, level, coins, map.</summary>
    public bool IsCanUnLockTeam(int teamId, out List<TeamLockData> conditions)
    {
        conditions = [];
        if (StaticDataManager.Instance.getDictData<TeamSData>(teamId) is not { } row)
            return true;

        var record = PlayerDataMgr.Instance.data;
        if (row.needLevel > 0 && (record?.playerLevelData.level ?? 0) < row.needLevel)
            conditions.Add(new TeamLockData(TeamLockType.PlayerLevel, row.needLevel));

        if (row.needCoin > 0 && PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond) < row.needCoin)
            conditions.Add(new TeamLockData(TeamLockType.CostCoin, row.needCoin));

        if (row.needMap > 0 && record?.mapData.IsPassedMap(row.needMap) != true)
            conditions.Add(new TeamLockData(TeamLockType.PassMap, row.needMap));

        return conditions.Count == 0;
    }

    /// <summary>Buys the slot, paying its diamonds; false when it is owned or a condition is not met.</summary>
    public bool BuyTeam(int teamId)
    {
        if (IsHasTeam(teamId) || !IsCanUnLockTeam(teamId, out _))
            return false;

        if (StaticDataManager.Instance.getDictData<TeamSData>(teamId) is { needCoin: > 0 } row)
            PlayerDataMgr.Instance.UpdateCoin(CoinType.Diamond, -row.needCoin);

        teamList.Add(new TeamInfo(teamId));
        EventMgr.Instance.DispatchEvent(GameEventDefine.TeamBuyEvent, teamId);
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    /// <summary>A slot that can be bought, or a fighting team whose box is full.</summary>
    public bool IsShowRedPoint()
    {
        foreach (var row in StaticDataManager.Instance.getList<TeamSData>() ?? [])
        {
            if (!IsHasTeam(row.id) && IsCanUnLockTeam(row.id, out _))
                return true;
        }

        return teamList.Exists(team => team.bInFighting && team.GetRewardUseGridCnt() >= team.GetMaxWeight());
    }

    public void SetTeamMapId(TeamInfo? team, int mapId)
    {
        if (team == null)
            return;

        team.mapId = mapId;
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>Mans the team; a fighting team takes its heroes from the idle teams that had them.</summary>
    public void SetTeamHero(TeamInfo? team, List<string> heroUuids)
    {
        if (team == null)
            return;

        team.heroList = heroUuids;
        var changed = team.bInFighting ? TakeHeroesFromIdleTeams(team) : [];
        PlayerDataMgr.Instance.SetDirty();
        foreach (var teamId in changed)
            EventMgr.Instance.DispatchEvent(GameEventDefine.TeamHeroChangeEvent, teamId);

        EventMgr.Instance.DispatchEvent(GameEventDefine.TeamHeroChangeEvent, team.teamId);
    }

    public bool BeginOnHook(TeamInfo? team)
    {
        if (team == null)
            return false;

        team.bInFighting = true;
        team.lastStartHookTime = GameUtil.GetCurrentUnixTime();
        TakeHeroesFromIdleTeams(team);
        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.TeamBeginOnHookEvent, team.teamId);
        TaskBoards.Instance.novice?.UpdateTaskProgress("OnHook", "TeamCount", 1, true);
        return true;
    }

    /// <summary>Takes the team off its map and pays out what it earned.</summary>
    public bool StopOnHook(TeamInfo? team)
    {
        if (team == null)
            return false;

        team.bInFighting = false;
        team.lastStartHookTime = 0;
        team.mapId = 0;
        team.GetReward();
        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.TeamStopOnHookEvent, team.teamId);
        TaskBoards.Instance.novice?.UpdateTaskProgress("OnHook", "TeamCount", -1, true);
        return true;
    }

    /// <summary>Removes the team's heroes from the other teams that are not fighting; the ids of those that lost one, once each.</summary>
    private List<int> TakeHeroesFromIdleTeams(TeamInfo team)
    {
        var changed = new List<int>();
        foreach (var other in teamList)
        {
            if (other == team || other.bInFighting || other.heroList.Count == 0)
                continue;

            if (other.heroList.RemoveAll(team.heroList.Contains) > 0 && !changed.Contains(other.teamId))
                changed.Add(other.teamId);
        }

        return changed;
    }

    #endregion
}
