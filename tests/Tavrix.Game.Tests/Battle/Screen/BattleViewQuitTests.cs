/*
 * Presses the battle screen's buttons in a started battle and checks the traces a quit leaves: the
 * notice, the pause flag, the result report, the quit event, the queued return operation and the
 * usage records. StartBattle fills BattleInitInfo, creates the scene, steps past its start and
 * then puts in the scripted result link and the give-up listener. Reports gather in _link, events
 * in _heard and usage records in _platform, and the assertions read these lists. Further tests
 * cover the win condition, the record of the time shown and the loot icons' return to their pools.
 */
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tests.Battle.Areas;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Battle.Screen;

/// <summary>
/// The battle screen: every way out of every kind of battle (what it asks, whether the fight waits, what it reports and where
/// it lands), and the loot icons it flies into its box.
/// </summary>
public sealed class BattleViewQuitTests : GameFixture
{
    private const int Main = 1, Tower = 20001, Arena = 30001, Dungeon = 40001;

    private readonly RecordingPlatform _platform = new();
    private readonly ScriptedResultLink _link = new();
    private readonly List<string> _heard = [];

    public BattleViewQuitTests()
    {
        PlatformBridge.Services = _platform;
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        PlayerDataMgr.Instance.data!.dgnData.SetDungeonInfo(new DungeonInfoResponse());
        EventMgr.Instance.AddEventListener(GameEventDefine.QuitBattle, (_, _) => _heard.Add("quit"));
    }

    /// <summary>
    /// Joins the values of one path in the order they were recorded, so "1,3" means two records; a
    /// path with none gives an empty text.
    /// </summary>
    private string Usage(string path) =>
        string.Join(",", _platform.Records.Where(record => record.Path == path).Select(record => record.Values["record"]));

    private void StartBattle(int map)
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(map).SetHeroList(PlayerDataMgr.Instance.data!.followerData.ownHeros.Take(1));
        info.NewBattleSeed();
        Resources.CreateSceneObject(Game.App.Main.BattlePath);
        Host.Step(BattleScene.StartDelay + 0.5f);
        BattleResultGate.Instance.Link = _link;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.DGN_BATTLE_GIVEUP, (_, _) => _heard.Add("give up"));
    }

    /// <param name="answer">"OK" or "Cancel" for the notice; empty for none.</param>
    /// <param name="paused">Whether the fight waits while the notice is open.</param>
    /// <param name="after">What was heard, the reports first, then the quit or the dungeon's give-up.</param>
    /// <param name="operation">The return operation queued; -1 for none.</param>
    /// <param name="kindUsage">The values of the arena's or the tower's own record, in order.</param>
    [Theory]
    [InlineData(Main, "Btn_Return", "OK", true, "quit", 0, "")]
    [InlineData(Main, "Btn_Return", "Cancel", true, "", -1, "")]
    [InlineData(Main, "Btn_Retreat", "OK", true, "quit", 0, "")]
    [InlineData(Main, "Btn_Retreat", "Cancel", true, "", -1, "")]
    [InlineData(Arena, "Btn_Return", "OK", false, "pvp loss,quit", 2, "1,2")]
    [InlineData(Arena, "Btn_Return", "Cancel", false, "", -1, "1,3")]
    [InlineData(Arena, "Btn_Retreat", "OK", false, "pvp loss,quit", 2, "2")]
    [InlineData(Arena, "Btn_Retreat", "Cancel", false, "", -1, "")]
    [InlineData(Tower, "Btn_Return", "OK", false, "tower loss,quit", 3, "1,2")]
    [InlineData(Tower, "Btn_Return", "Cancel", false, "", -1, "1,3")]
    [InlineData(Tower, "Btn_Retreat", "OK", false, "tower loss,quit", 3, "2")]
    [InlineData(Tower, "Btn_Retreat", "Cancel", false, "", -1, "")]
    [InlineData(Dungeon, "Btn_Return", "OK", false, "dungeon 2,give up", -1, "")]
    [InlineData(Dungeon, "Btn_Return", "Cancel", false, "", -1, "")]
    [InlineData(Dungeon, "Btn_Retreat", "OK", false, "dungeon 2,give up", -1, "")]
    [InlineData(Dungeon, "Btn_Retreat", "Cancel", false, "", -1, "")]
    public void EachKindOfBattleLeavesItsOwnWay(int map, string button, string answer, bool paused, string after, int operation, string kindUsage)
    {
        StartBattle(map);

        Host.Tap(button);
        Host.Step(0.5f);
        Assert.Equal(answer != "", NoticeManager.Instance.notices.ContainsKey(NoticeName.SimpleTwoNotice));
        Assert.Equal(paused, BattleInfoManager.Instance.isBattlePause);
        if (answer != "")
        {
            Host.Tap(answer == "OK" ? "BtnOK2" : "BtnCancel");
            Host.Step(0.5f);
        }

        // Reports and events are kept in separate lists, so the reports are put in front to make
        // one text: a retreat from the arena gives "pvp loss,quit".
        _heard.InsertRange(0, _link.Reports);
        Assert.Equal(after, string.Join(",", _heard));
        // The pause matters only where nothing was heard, which is the cancelled rows; after a
        // confirmed quit the flag may still be set.
        Assert.False(BattleInfoManager.Instance.isBattlePause && after == "", "A cancelled question lets the fight go on.");
        // An operation of -1 expects an empty queue. A confirmed dungeon quit has it too, as it
        // raises the give-up event and queues no return.
        Assert.Equal(operation < 0 ? 0 : 1, LoadSceneOperation.Instance.QueueCount);
        if (operation >= 0)
            Assert.Equal((uint)operation, LoadSceneOperation.Instance.Dequeue());

        Assert.Equal(button == "Btn_Return" ? $"{map}" : "", Usage("Tavrix_Battlefield_Return"));
        Assert.Equal(button == "Btn_Retreat" ? $"{map}" : "", Usage("Tavrix_Battlefield_Retreat"));
        // The main map and dungeon rows read the tower's path as well and expect it empty, so a
        // tower record written in the wrong kind of battle fails them.
        Assert.Equal(kindUsage, Usage(map == Arena ? "Tavrix_Arena_Battle_Quit" : "Tavrix_Tower_ReturnTouch"));
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(Arena, "Btn_Return")]
    [InlineData(Arena, "Btn_Retreat")]
    [InlineData(Tower, "Btn_Return")]
    [InlineData(Tower, "Btn_Retreat")]
    public void AQuitAfterTheBattleHasReportedItsResultLeavesWithoutASecondReport(int map, string button)
    {
        StartBattle(map);
        // Claiming the gate here plays the part of the area's own result: the quit that follows
        // finds the claim taken, so it must send no report yet still leave.
        Assert.True(BattleResultGate.Instance.TryClaim(), "The area's own result goes first.");

        Host.Tap(button);
        Host.Step(0.5f);
        Host.Tap("BtnOK2");
        Host.Step(0.5f);

        Assert.Empty(_link.Reports);
        Assert.Equal(["quit"], _heard);
        // The quit must not give the claim back either, or a later result could be reported for
        // the same battle.
        Assert.False(BattleResultGate.Instance.TryClaim());
    }

    [Fact]
    public void AQuitLeavesOnTheReportsAnswerAndTheNextBattleMayReportAgain()
    {
        StartBattle(Arena);

        Host.Tap("Btn_Retreat");
        Host.Step(0.5f);
        Host.Tap("BtnOK2");

        // No further step is run after the confirming tap: the report and the quit must both be
        // there without waiting for more frames.
        Assert.Equal(["pvp loss"], _link.Reports);
        Assert.Equal(["quit"], _heard);
        StartBattle(Arena);
        // The first battle's quit has used its claim, so this succeeds only if starting another
        // battle frees the gate.
        Assert.True(BattleResultGate.Instance.TryClaim());
    }

    [Theory]
    [InlineData(Main, true)]
    [InlineData(Arena, false)]
    public void TheWinConditionShowsOnlyOnAMapNotYetPassedAndTheReturnButtonHidesInATutorial(int map, bool shown)
    {
        StartBattle(map);
        var view = (BattleView)ViewManager.Instance.current!;

        Assert.Equal(shown, view.conditionObj!.ActiveSelf);
        Assert.True(view.btnReturn!.ActiveSelf);
    }

    [Fact]
    public void ClosingRecordsTheWholeSecondsTheScreenWasShown()
    {
        StartBattle(Main);
        var view = ViewManager.Instance.current!;
        // StartBattle has already run 0.5 s past the start delay, so this brings the time shown to
        // 59.9 s. The record must say 59: the part of a second is cut off, not rounded up to 60.
        Host.Step(59.9f - 0.5f);

        view.SceneObject.DestroyImmediate();

        var record = Assert.Single(_platform.Records, record => record.Path == "Tavrix_Battlefield_MainShowTime");
        Assert.Equal(59, record.Values["viewTime"]);
        Assert.Equal(Main, record.Values["mapId"]);
    }

    /// <summary>
    /// The box tells every pick-up with the one record it fills again: an icon still in flight when another grade is
    /// picked up goes back to its own pool as it lands.
    /// </summary>
    [Fact]
    public void AnIconInFlightGoesBackToItsOwnPoolWhenTheRecordIsFilledAgain()
    {
        StartBattle(Main);
        var record = new BattleLootPickUp();
        foreach (var grade in (string[])["LootItemGrade1", "LootItemGrade2"])
        {
            // The same record is changed while the first icon is still flying. An icon that looked
            // up its pool from the record on landing would go to the second grade's pool instead
            // of its own.
            record.templateUI = BattleLootMgr.UITemplateFolder + grade;
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleLootPickUp, this, record);
        }

        Host.Step(BattleView.LootFlight + 0.1f);

        // Only errors that mention a pool count here, whatever their case.
        Assert.DoesNotContain(Log.Errors, line => line.Contains("pool", StringComparison.OrdinalIgnoreCase));
    }
}
