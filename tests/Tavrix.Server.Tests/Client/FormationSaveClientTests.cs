/*
 * Edits teams on the formation screen by tapping heroes and the start button, and checks the
 * request sent, the events raised and whether the screen closes. StartIdle prepares two heroes and
 * an idle team holding only the first, and returns a list that its listeners keep filling. Open
 * shows the screen for a map and a team type and hands back its editor. A save the server takes
 * closes the screen, a refused one leaves it open.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Server.Tests.Client;

/// <summary>The formation screen's saves of the idle team and an arena team, against canned replies.</summary>
public sealed class FormationSaveClientTests : CannedClientFixture
{
    private const int IdleMap = 50001, ArenaMap = 30001;

    private List<HeroData> Heroes => Data.followerData.ownHeros;

    /// <summary>
    /// Null both when the screen was never shown and when it has closed, so waiting for null is
    /// waiting for the close.
    /// </summary>
    private static MapTeamEditPanel? Panel =>
        PanelManager.Instance.panels.GetValueOrDefault(PanelName.MapTeamEditPanel) is MapTeamEditPanel { IsOpen: true } panel ? panel : null;

    [Fact]
    public void AChangedIdleTeamIsSavedAndItsBattleRestartedOnceTheServerTookIt()
    {
        var restarts = StartIdle();
        Canned.Answer("/front/afk/start", new AfkStartResponse { ret = 0, info = Idle(Heroes[1].uuid, Heroes[0].uuid) });
        var edit = Open(IdleMap, TeamEditType.CoinTeam);
        Tap(edit, Heroes[1]);

        Host.Tap("BtnStartBattle");
        Pump(() => Panel == null);

        var (_, path, sent) = Sent();
        Assert.Equal("/front/afk/start", path);
        // The hero already in the team comes first and the tapped one after it, on the idle map
        // and with the "manual" type.
        Assert.Equal($"manual {Heroes[0].uuid},{Heroes[1].uuid} {IdleMap}", $"{sent["afkType"]} {string.Join(',', sent["heroList"]!.AsArray())} {sent["mapId"]}");
        Assert.Equal(Heroes[0].GetBattleScore() + Heroes[1].GetBattleScore(), (int)sent["strength"]!);
        // The team change is announced before the battle is restarted, and the restart is a forced
        // one.
        Assert.Equal(["AfkTeamChangeEvent", "RestoreBattle True"], restarts);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AnUnchangedIdleTeamClosesWithoutARequest()
    {
        StartIdle();
        Open(IdleMap, TeamEditType.CoinTeam);

        // Nothing was tapped, so the team still equals the stored one and the button only closes
        // the screen.
        Host.Tap("BtnStartBattle");
        Host.Step(0.5f);

        Assert.Null(Panel);
        Assert.Empty(Canned.Requests);
    }

    [Theory]
    [InlineData(1, 0)] // the server did not start the run
    [InlineData(0, 10025)] // the request was refused
    public void ARefusedIdleSaveKeepsTheEditedTeamOnScreen(int ret, int errorCode)
    {
        var restarts = StartIdle();
        Canned.Answer("/front/afk/start", new AfkStartResponse { ret = ret }, errorCode);
        var edit = Open(IdleMap, TeamEditType.CoinTeam);
        Tap(edit, Heroes[1]);

        Host.Tap("BtnStartBattle");
        // The screen stays open on a refusal, so the notice is what marks the reply as handled,
        // for a ret of 1 as well as for an error code.
        Pump(() => NoticeManager.Instance.notices.ContainsKey(NoticeName.SimpleNotice));

        Assert.NotNull(Panel);
        // The stored hero plus the tapped one: the edit survives the refusal, and no battle event
        // was heard.
        Assert.Equal(2, edit.GetCurHeroList().Count);
        Assert.Empty(restarts);
    }

    [Fact]
    public void AnArenaTeamOpensWithTheHeroesStillOwnedAndIsSentAgainWhenOneHasLevelled()
    {
        StartIdle();
        // The stored arena team holds an owned hero one level behind, and a second hero whose uuid
        // no owned hero has.
        var kept = Heroes[0].Clone();
        kept.level = Heroes[0].level - 1;
        var sold = Heroes[0].Clone();
        sold.uuid = "sold";
        Data.arenaData.InitArenaData(new PvpInfoResponse { MapId = ArenaMap, UserTeamInfo = new PvpTeamInfo { heroData = [kept, sold] }.ToString() });
        Canned.Answer("/front/pvp/teamInfo", new PvpTeamInfoResponse { ret = 0 });
        var updates = new List<string>();
        EventMgr.Instance.AddEventListener(GameEventDefine.UpdateArenaPlayHeroInfo, (_, _) => updates.Add("arena"));
        var edit = Open(ArenaMap, TeamEditType.PvpFiveTeam);
        Assert.Equal([Heroes[0].uuid], edit.GetCurHeroList());
        // No hero was tapped, yet the team counts as changed because the stored copy is out of
        // date. The button therefore sends it, where an unchanged idle team would just close.
        Assert.True(edit.IsChange());

        Host.Tap("BtnStartBattle");
        Pump(() => Panel == null);

        var (_, path, sent) = Sent();
        Assert.Equal("/front/pvp/teamInfo", path);
        // The team travels as text inside the request, so it has to be parsed before its heroes
        // can be compared.
        var team = PvpTeamInfo.Parse((string)sent["teamInfo"]!);
        Assert.Equal([Heroes[0].uuid], team.heroData.Select(hero => hero.uuid));
        Assert.Equal(["arena"], updates);
        Assert.Equal([Heroes[0].uuid], Data.arenaData.GetPlayerTeam(ArenaMap).heroData.Select(hero => hero.uuid));
    }

    private static AfkDataInfo Idle(params string[] heroes) => new() { mapId = IdleMap, afkType = "manual", heroList = [.. heroes] };

    private static void Tap(TeamEditUI edit, HeroData hero) => edit.HeroSlots.First(slot => slot.GetHeroData() == hero).OnClickUseBtn();

    private List<string> StartIdle()
    {
        StartCanned();
        // The tests use Heroes[0] and Heroes[1], so the list is topped up to two; heroes already
        // owned stay in front.
        while (Heroes.Count < 2)
            Heroes.Add(GachaMgr.Instance.GetTutorialHero("finn_4").SetLevel(20));

        // Only the first hero is in the team, which makes tapping the second a real change.
        Data.afkData.UpdateData(Idle(Heroes[0].uuid));
        // Listening starts after the team is set, so events raised by the setup are not in the
        // list. The caller holds this same list and sees later events appear in it.
        var heard = new List<string>();
        EventMgr.Instance.AddEventListener(GameEventDefine.AfkTeamChangeEvent, (_, _) => heard.Add("AfkTeamChangeEvent"));
        EventMgr.Instance.AddEventListener(
            GameEventDefine.RestoreBattle, (_, args) => heard.Add($"RestoreBattle {(args as Game.Battle.RestoreBattleArgs)?.forceRestart}"));
        return heard;
    }

    private TeamEditUI Open(int mapId, TeamEditType mode)
    {
        PanelManager.Instance.ShowPanel(PanelName.MapTeamEditPanel, mapId, mode);
        Host.Step(0.5f);
        return Panel!.editUI!;
    }
}
