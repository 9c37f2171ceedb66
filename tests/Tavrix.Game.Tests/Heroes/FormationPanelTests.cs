/*
 * Drives the formation screen by taps, as a player would, and checks which team it keeps and what
 * it starts. The edit mode decides what the start button does: Normal caches the team, fills
 * BattleInitInfo and raises StartBattle, while Tower stores its own team and raises
 * TowerTeamUpdate. Two tests reach the screen through tabs of the main view instead of opening it
 * directly. Teams are lists of hero uuids whose order matters, and the time stepped after a tap
 * lets the screen react and close.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Heroes;

/// <summary>The formation screen in the modes it keeps on the device: a map battle's team and the tower team.</summary>
public sealed class FormationPanelTests : TeamFixture
{
    [Fact]
    public void AMapTeamIsKeptAndSentIntoTheMapsBattleEvenUnchanged()
    {
        // The team is cached before the screen opens, because the screen loads it on opening. The
        // order 2, 0 differs from the order of owning, so a sorted team would be noticed.
        Record.teamData.CacheBattleHeroList(Uuids(2, 0));
        var heard = Hear(GameEventDefine.StartBattle);
        var panel = Open(7, TeamEditType.Normal);
        Assert.Equal("To Battle", panel.btnText!.Content);

        Host.Tap("BtnStartBattle");
        Host.Step(0.5f);

        Assert.Single(heard);
        Assert.Null(Panel);
        var info = BattleInitInfo.Instance;
        Assert.Equal((7, AreaType.Main), (info.questID, info.areaType));
        // The battle receives the heroes themselves, while the cache below holds only their uuids.
        Assert.Equal([Heroes[2], Heroes[0]], info.heroList);
        Assert.Equal(Record.cardData.GetBattleCardIdList(), info.cardList);
        Assert.Equal(Uuids(2, 0), Record.teamData.GetCacheBattleHeroList());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AFormationClosedByTheBattleItStartsIsNotClosedTwice()
    {
        Record.teamData.CacheBattleHeroList(Uuids(1));
        var panel = Open(7, TeamEditType.Normal);
        // The listener closes the panel in the middle of the start tap, before the panel has
        // finished its own handling. A second close would show up in the error log.
        EventMgr.Instance.AddEventListener(GameEventDefine.StartBattle, (_, _) => panel.Close());

        Host.Tap("BtnStartBattle");
        Host.Step(0.5f);

        Assert.Null(Panel);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheMapTabFightsALevelOfItsAreaThroughTheFormationScreen()
    {
        // Map 4 is set as the highest reached before the map tab opens. The node Quest3 leads to
        // it, one number below the map id.
        Record.mapData.maxMapId = 4;
        var heard = Hear(GameEventDefine.StartBattle);
        ViewManager.Instance.SwitchingView(ViewType.MainView);
        Host.StepFrames(2);
        EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, null, new MainViewTabSelectArgs { tabName = "UITab_Map" });
        Host.Step(1f);

        Host.Tap("LevelNodes/Area1");
        Host.Step(0.5f);
        Host.Tap("Quest3/Fight");
        Host.Step(0.5f);
        // No team has been kept in this test, so one hero has to be tapped in before the start
        // button is accepted.
        TapCell(Panel!.editUI!, Heroes[1]);
        Host.Tap("BtnStartBattle");
        Host.Step(0.5f);

        Assert.Single(heard);
        Assert.Equal(4, BattleInitInfo.Instance.questID);
        Assert.Equal([Heroes[1]], BattleInitInfo.Instance.heroList);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheTeamTabEditsTheIdleTeam()
    {
        // The idle team must be in the record before the tab opens, since the editor is expected
        // to show these two heroes in this order.
        Record.afkData.UpdateData(new AfkDataInfo { mapId = 50001, afkType = "manual", heroList = Uuids(3, 2) });
        ViewManager.Instance.SwitchingView(ViewType.MainView);
        Host.StepFrames(2);
        EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, null, new MainViewTabSelectArgs { tabName = "UITab_Team" });

        // Entering the tab brings its idle battle in behind a transition that takes taps until it has gone.
        Host.Step(4f);

        Host.Tap("BtnEditTeam");
        Host.Step(0.5f);

        Assert.Equal((50001, TeamEditType.CoinTeam), (Panel!.curMapId, Panel.editMode));
        Assert.Equal(Uuids(3, 2), Panel.editUI!.GetCurHeroList());
        Assert.Equal("Save Team", Panel.btnText!.Content);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheTowerTeamIsKeptOnTheDeviceAndAnnounced()
    {
        var heard = Hear(GameEventDefine.TowerTeamUpdate, GameEventDefine.StartBattle);
        var panel = Open(1, TeamEditType.Tower);
        Assert.Equal("Save Team", panel.btnText!.Content);
        // The order of the taps becomes the order of the team: hero 3 first, then hero 1.
        TapCell(panel.editUI!, Heroes[3]);
        TapCell(panel.editUI!, Heroes[1]);

        Host.Tap("BtnStartBattle");
        Host.Step(0.5f);

        // StartBattle is listened for as well, so this also proves that saving a tower team starts
        // no battle.
        Assert.Equal([GameEventDefine.TowerTeamUpdate], heard.Select(e => e.Key));
        Assert.Equal(Uuids(3, 1), Record.towerData.GetCacheHeroList());
        // Map and tower teams are kept apart, so saving one leaves the other empty.
        Assert.Empty(Record.teamData.GetCacheBattleHeroList());
        Assert.Contains("\n", Host.Settings.GetString(TowerData.TeamKey()));
        // Opening the screen again shows that the stored text can be read back into the same team.
        Assert.Equal(Uuids(3, 1), Open(1, TeamEditType.Tower).editUI!.GetCurHeroList());
    }

    [Theory]
    [InlineData(TeamEditType.Normal)]
    [InlineData(TeamEditType.Tower)]
    public void AnEmptyTeamIsRefusedAndNothingIsKeptOrStarted(TeamEditType mode)
    {
        var heard = Hear(GameEventDefine.StartBattle, GameEventDefine.TowerTeamUpdate);
        Open(1, mode);

        Host.Tap("BtnStartBattle");
        Host.Step(0.2f);

        Assert.Equal("Put at least one hero in the team", ToastMgr.Instance.prevText);
        Assert.NotNull(Panel);
        Assert.Empty(heard);
        // A refused team must not be written under either key, or the next opening would load it.
        Assert.False(Host.Settings.HasKey(TeamData.TeamKey()) || Host.Settings.HasKey(TowerData.TeamKey()));
    }

    /// <summary>
    /// The first text is well formed but names a hero the player does not own, who is dropped
    /// without an error. The other three cannot be turned into a team, and each logs one.
    /// </summary>
    [Theory]
    [InlineData("{\"teamList\":[\"gone\"]}", "")]
    [InlineData("not json", "cannot be read")]
    [InlineData("{\"teamList\":null}", "cannot be read")]
    [InlineData("[1,2]", "cannot be read")]
    public void AKeptTeamThatCannotBeUsedOpensEmptyAndSaysWhy(string kept, string error)
    {
        Host.Settings.SetString(TeamData.TeamKey(), kept);

        var panel = Open(1, TeamEditType.Normal);

        Assert.Empty(panel.editUI!.GetCurHeroList());
        // With no error expected, Contains("") matches any line, so the count of 0 demands an
        // empty log.
        Assert.Equal(error == "" ? 0 : 1, Log.Errors.Count(line => line.Contains(error)));
        Host.Tap("BtnStartBattle");
        Assert.NotNull(Panel);
    }

    [Fact]
    public void TheCareerDrawerIgnoresTapsWhileItMoves()
    {
        var panel = Open(1, TeamEditType.Normal);
        var drawer = panel.careerTogglesRoot!.Parent!;

        Host.Tap("BtnFilter");
        // No time passes between the two taps, so the second arrives while the drawer is moving.
        // If it counted, the toggle would be off again.
        Host.Tap("BtnFilter");
        Assert.True(panel.controlToggle!.IsOn);
        Host.Step(0.4f);

        Assert.Equal(163f, drawer.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(155f, panel.handle!.LocalPosition.Y, 0.01f);
        Assert.True(panel.careerTogglesRoot.ActiveSelf);

        // The drawer has come to rest after the 0.4 step, so this tap is accepted and sends it
        // back from 163 to 56.
        Host.Tap("BtnFilter");
        Host.Step(0.4f);
        Assert.Equal(56f, drawer.Transform.LocalPosition.Y, 0.01f);
        Assert.False(panel.careerTogglesRoot.ActiveSelf);
    }
}
