using System.Globalization;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.World;

/// <summary>
/// The state of an on-hook team's slot: locked (with what unlocking it needs), idle, or on hook and how well it matches its
/// map's recommended strength.
/// </summary>
public sealed class TeamListState : Component
{
    public const float MiddleRatio = 1.5f;

    public SceneObject? lockObj;
    public SceneObject? idleObj;
    public SceneObject? lowObj;
    public SceneObject? middleObj;
    public SceneObject? highObj;

    /// <summary>The map, level and coin conditions, in that order.</summary>
    public List<CdtStruct> conditions = [];

    public int mTeamId { get; private set; }

    public TeamData? teamDataMgr { get; private set; }

    public TeamListTeamState State { get; private set; }

    public void Init(int teamId)
    {
        mTeamId = teamId;
        teamDataMgr = TeamData.Current;
        UpdateState();
    }

    /// <summary>Lock without the team, Idle while it is not on hook; on hook, by its strength against the map's recommendation.</summary>
    public static TeamListTeamState GetState(TeamInfo? team, int teamStrength, MapSData? map)
    {
        if (team == null)
            return TeamListTeamState.Lock;

        if (!team.bInFighting)
            return TeamListTeamState.Idle;

        if (map == null)
            return TeamListTeamState.Low;

        var ratio = (float)teamStrength / map.recommendBP;
        return ratio < 1f ? TeamListTeamState.Low : ratio < MiddleRatio ? TeamListTeamState.Middle : TeamListTeamState.High;
    }

    public void UpdateState()
    {
        var team = teamDataMgr?.GetTeamInfo(mTeamId);
        var map = team == null ? null : StaticDataManager.Instance.getDictData<MapSData>(team.mapId);
        State = GetState(team, team?.GetTeamBattleStrength() ?? 0, map);
        lockObj?.SetActive(State == TeamListTeamState.Lock);
        idleObj?.SetActive(State == TeamListTeamState.Idle);
        lowObj?.SetActive(State == TeamListTeamState.Low);
        middleObj?.SetActive(State == TeamListTeamState.Middle);
        highObj?.SetActive(State == TeamListTeamState.High);
        if (State == TeamListTeamState.Lock)
            ShowConditions();
    }

    /// <summary>Each condition of the slot's row on its own line, numbered from 1; a line with no condition is hidden.</summary>
    private void ShowConditions()
    {
        var row = StaticDataManager.Instance.getDictData<TeamSData>(mTeamId);
        var record = PlayerDataMgr.Instance.data;
        var texts = LanguageMgr.Instance;
        var lines = new (bool Shown, bool Met, Func<string> Text)[]
        {
            (row is { needMap: > 0 }, record?.mapData.IsPassedMap(row?.needMap ?? 0) == true,
                () => texts.GetContent("NeedPass") + ":" + (record?.fairylandData.GetLockDesc(row!.needMap) ?? "")),
            (row is { needLevel: > 0 }, (record?.playerLevelData.level ?? 0) >= (row?.needLevel ?? 0),
                () => texts.Format("Hangup_008", row!.needLevel)),
            (row is { needCoin: > 0 }, PlayerDataMgr.Instance.GetDiamond() >= (row?.needCoin ?? 0),
                () => texts.Format("Hangup_009", row!.needCoin)),
        };

        var number = 0;
        for (var i = 0; i < conditions.Count; i++)
        {
            var line = conditions[i];
            var shown = i < lines.Length && lines[i].Shown;
            line.body?.SetActive(shown);
            if (!shown)
                continue;

            number++;
            line.toggle?.SetIsOnWithoutNotify(lines[i].Met);
            line.desc?.Content = string.Create(CultureInfo.InvariantCulture, $"{number}.{lines[i].Text()}");
        }
    }
}
