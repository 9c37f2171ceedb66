/*
 * Checks the achievement manager across its tabs: how a record gets its pages, how a report
 * reaches each tab, what a claim pays, how the home page's pointer moves and when the update event
 * is raised. xUnit builds a new instance of the class for each test, so each starts from a fresh
 * fixture that Dispose tears down. Most tests raise progress with UpdateTaskProgress, claim with
 * CompleteTask, and then read the player record that the fixture and the manager share. Unless a
 * test builds its own rows, the expected numbers come from the fixture's default table, so a
 * changed row there changes them here.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Tasks;

public sealed class DailyTaskDataMgrTests : IDisposable
{
    private readonly AchievementFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read through the fixture on each use, because a test may put another manager in its place.
    /// </summary>
    private DailyTaskDataMgr Mgr => _game.Mgr;

    private PlayerData Record => _game.Record;

    [Fact]
    public void ANewRecordGetsAPagePerTabAndAGoingCasePerChain()
    {
        Assert.Equal(["tab_a", "tab_b"], Mgr.taskTabDataMgrs.Select(tab => tab.tabName));
        Assert.Equal(2, Record.dailyTaskData.tabDataList.Count);
        Assert.Equal([1, 2, 3, 4], _game.Page(0).goingList.Select(task => task.Id1));
        Assert.Equal([5, 6], _game.Page(1).goingList.Select(task => task.Id1));
        Assert.All(_game.Page(0).goingList, task => Assert.Equal((1, 0), (task.Id2, task.crtCount)));
        Assert.Equal(("DefeatEnemy", "NormalMonster", 5), (_game.Case(0, 2).taskType1, _game.Case(0, 2).taskType2, _game.Case(0, 2).allCount));
        // Priorities order the home page's steps: 1 is chain 1 stage 1, 2 is chain 2 stage 1 and 3
        // is chain 1 stage 2. Rows with priority 0 are not steps.
        Assert.Equal((1, 3), (Record.dailyTaskData.crtPriority, Mgr.maxPriority));
    }

    [Fact]
    public void AReportCountsOnceInEachTabHoweverManyOfItsChainsMatch()
    {
        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);

        // Chains 2 and 3 share both keys, yet only the first of them counts; chain 5 has the same
        // keys in the other tab and counts for itself.
        Assert.Equal((1, 0, 1), (_game.Case(0, 2).crtCount, _game.Case(0, 3).crtCount, _game.Case(1, 5).crtCount));
    }

    [Fact]
    public void StoredPagesBeyondTheTabsAreKeptAsTheyAre()
    {
        var extra = new PageTaskData { finishList = [new TaskCaseData { Id1 = 40, Id2 = 2 }] };
        Record.dailyTaskData.tabDataList.Add(extra);

        // The table has two tabs, so the added page at index 2 belongs to none. A manager built
        // again over the same data must neither drop nor replace it.
        _game.Mgr = new DailyTaskDataMgr(Record.dailyTaskData, _game.Rows);

        Assert.Equal(3, Record.dailyTaskData.tabDataList.Count);
        Assert.Same(extra, Record.dailyTaskData.tabDataList[2]);
        Assert.Single(extra.finishList);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AClaimOnATabThatIsNotThereIsRefusedAndPaysNothing(int index)
    {
        // Makes chain 1 claimable first, so that only the tab index can be the reason for the
        // refusal. The two indexes lie just outside the valid range of 0 to 1.
        Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);

        Assert.False(Mgr.CompleteTask(index, 1, 1, Rewards(1, 1)));
        Assert.Equal(0, Record.coinData.GetCoinCount(CoinType.Diamond));
    }

    [Fact]
    public void AReachedStagePaysOnceAndAStaleOrRepeatedClaimPaysNothing()
    {
        Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);
        var rewards = Rewards(1, 1);

        Assert.True(Mgr.CompleteTask(0, 1, 1, rewards));
        // The first claim moved the chain to stage 2, so stage 1 no longer matches. The claim
        // below fails for another reason: chain 2 stands at 0 of 5.
        Assert.False(Mgr.CompleteTask(0, 1, 1, rewards));
        Assert.False(Mgr.CompleteTask(0, 2, 1, Rewards(2, 1)));

        // Row 1,1 gives Diamond:20, wood:2 and 10 exp; exactly these sums prove that only one of
        // the three claims paid.
        Assert.Equal(20, Record.coinData.GetCoinCount(CoinType.Diamond));
        Assert.Equal(2, Record.itemData.GetItemCount("wood"));
        Assert.Equal(10, Record.playerLevelData.exp);
        Assert.Equal(2, _game.Case(0, 1).Id2);
        Assert.Contains(DailyTaskDataMgr.ReceiveRecord, _game.Platform.Paths);
    }

    [Fact]
    public void AFullBagRefusesTheWholeClaimWithAToastAndTheStageStaysClaimable()
    {
        Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);
        // With a limit of 0 the stage's wood:2 has no room, which must also hold back its diamonds
        // and exp.
        Record.itemData.propLimit = 0;

        Assert.False(Mgr.CompleteTask(0, 1, 1, Rewards(1, 1)));

        Assert.Equal(0, Record.coinData.GetCoinCount(CoinType.Diamond));
        Assert.Equal(0, Record.playerLevelData.exp);
        Assert.Contains(_game.Case(0, 1), _game.Page(0).qualifiedList);
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag), ToastMgr.Instance.prevText);

        // Making room and claiming again shows that the refusal did not use up the stage.
        Record.itemData.propLimit = 10;
        Assert.True(Mgr.CompleteTask(0, 1, 1, Rewards(1, 1)));
        Assert.Equal(20, Record.coinData.GetCoinCount(CoinType.Diamond));
    }

    [Theory]
    [InlineData(new[] { "Prop", "Coin" }, false, 0)] // a refused prop first: nothing at all
    [InlineData(new[] { "Coin", "Prop" }, false, 0)] // a refused prop after coins: the coins are not paid either
    [InlineData(new[] { "Coin", "Hero", "Equip", "Recipe" }, true, 5)]
    public void APayoutIsAllOrNothing(string[] kinds, bool paid, int coins)
    {
        // Only the kinds with a Prop can be hurt by this limit, so the third case is paid in full
        // although the bag is full.
        Record.itemData.propLimit = 0;
        var before = Record.coinData.GetCoinCount(CoinType.Currency);
        var heroes = Record.followerData.ownHeros.Count;
        var rewards = kinds.Select(kind => kind switch
        {
            "Prop" => new RewardStruct(ItemType.Prop, "wood", 1),
            "Coin" => new RewardStruct(ItemType.Coin, "Currency", 5),
            "Hero" => new RewardStruct(ItemType.Hero, "finn_3", 1),
            "Equip" => new RewardStruct(ItemType.Equip, "equip_x", 1),
            _ => new RewardStruct(ItemType.Recipe, "blueprint_x", 1),
        }).ToList();

        Assert.Equal(paid, DailyTaskDataMgr.GetTaskReward(rewards));

        Assert.Equal(before + coins, Record.coinData.GetCoinCount(CoinType.Currency));
        Assert.Equal(paid && kinds.Contains("Recipe"), Record.forgeData.HasRecipe("blueprint_x"));
        // The hero count stays the same in every case, also in the paid one that lists a Hero.
        Assert.Equal(heroes, Record.followerData.ownHeros.Count);
    }

    [Fact]
    public void ACoinTheWalletDoesNotKnowIsLoggedAndTheRestIsPaid()
    {
        var rewards = new List<RewardStruct> { new(ItemType.Coin, "Stardust", 5), new(ItemType.Coin, "Currency", 5) };
        var before = Record.coinData.GetCoinCount(CoinType.Currency);

        // An unknown coin differs from a refused prop: it is skipped with an error and the payout
        // still counts as made.
        Assert.True(DailyTaskDataMgr.GetTaskReward(rewards));

        Assert.Equal(before + 5, Record.coinData.GetCoinCount(CoinType.Currency));
        Assert.Contains(_game.Log.Errors, line => line.Contains("Stardust", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, 1, 2)] // claiming the current step names the next one
    [InlineData(2, 1, 2)] // a claim of another step leaves the pointer alone
    [InlineData(3, 2, 3)] // claiming the last step leaves the pointer on it
    public void TheHomePageFollowsItsSteps(int pointer, int stage, int expected)
    {
        Record.dailyTaskData.crtPriority = pointer;
        // A progress of 8 meets the targets 2, 4 and 8, so each claim leaves the next stage
        // claimable at once.
        Mgr.UpdateTaskProgress("PassMainLevel", "", 8, false);
        // Claims the stages before the tested one, since a claim must name the chain's current
        // stage. The empty reward lists keep payouts out of the test.
        for (var before = 1; before < stage; before++)
            Mgr.CompleteTask(0, 1, before, []);

        Mgr.CompleteTask(0, 1, stage, []);

        Assert.Equal(expected, Record.dailyTaskData.crtPriority);
    }

    [Fact]
    public void TheHomePageSkipsStepsAlreadyClaimedAndStopsAtTheLast()
    {
        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 5, true);
        Mgr.CompleteTask(0, 2, 1, []); // step 2, claimed out of turn
        Mgr.UpdateTaskProgress("PassMainLevel", "", 8, false);

        // The pointer still stands on step 1. Step 2 is already claimed, so this claim must move
        // it from 1 straight to 3.
        Mgr.CompleteTask(0, 1, 1, []);

        Assert.Equal(3, Record.dailyTaskData.crtPriority);
        Mgr.CompleteTask(0, 1, 2, []);
        Assert.Equal(3, Record.dailyTaskData.crtPriority);
        // The last step stays on show after its claim, although chain 1 has by then moved on to
        // stage 3.
        Assert.True(Mgr.GetTaskByPriority(out var row, out _));
        Assert.Equal(3, row!.priority);
        Assert.DoesNotContain(_game.Log.Errors, line => line.Contains(DailyTaskDataMgr.HomeTaskMissingLog, StringComparison.Ordinal));
    }

    [Fact]
    public void AStoredPointerBeyondTheLastStepShowsTheLastStep()
    {
        Record.dailyTaskData.crtPriority = 9;

        Mgr.GetTaskByPriority(out var row, out var task);

        // The pointer 9 is above the highest priority, 3, so the row shown is the one with
        // priority 3, stage 2 of chain 1.
        Assert.Equal((3, 1), (row!.priority, task!.Id1));
    }

    /// <summary>
    /// The targets of chain 1 are 2, 4 and 8, so 5 finds nothing. 10004 counts as fairyland level 4
    /// and must not be taken for the main level 4.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 2)]
    [InlineData(8, 1, 3)]
    [InlineData(5, null, null)]
    [InlineData(10004, null, null)]
    public void ALevelsRowIsTheStageWhoseTargetItIs(int levelId, int? id1, int? id2)
    {
        var row = Mgr.GetMapTaskById(levelId);

        Assert.Equal((id1, id2), (row?.Id1, row?.Id2));
    }

    [Fact]
    public void FairylandLevelsAreCountedFromOneAndOnlyLevelChainsAreSearched()
    {
        var rows = AchievementFixture.ReadRows(AchievementFixture.Header + """
            t,1,1,n,d,PassDeputyLevel,Count,3,,,,,0,0
            t,2,1,n,d,PassDeputyLevel,,3,,,,,0,0
            t,3,1,n,d,PassMainLevel,,10000,,,,,0,0
            """);
        var mgr = new DailyTaskDataMgr(new DailyTaskData(), rows);

        // 10003 becomes fairyland level 3. Rows 1 and 2 both have that target, but row 1 is passed
        // over for its second key, Count. 10000 itself is still looked up as a main level.
        Assert.Equal(2, mgr.GetMapTaskById(10003)?.Id1);
        Assert.Equal(3, mgr.GetMapTaskById(10000)?.Id1);
    }

    [Fact]
    public void AFailingTabIsLoggedAndTheReporterGoesOn()
    {
        // A null case at the head of the list makes tab 0 fail while it handles the report. The
        // error must end up in the log and not reach the caller.
        _game.Tab(0).data!.goingList.Insert(0, null!);

        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);

        Assert.Contains("UpdateTaskProgress Error type1:DefeatEnemy  type2:NormalMonster", _game.Log.Errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void TheUpdateEventFollowsAQualifyingReportAndAClaim()
    {
        var heard = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.DailyTaskDataUpdate, (_, _) => heard++);

        // One kill of the 5 needed qualifies nothing, so no event is heard. Level 2 meets its
        // target and raises the first, and the claim raises the second.
        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);
        Assert.Equal(0, heard);
        Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);
        Assert.Equal(1, heard);
        Mgr.CompleteTask(0, 1, 1, []);
        Assert.Equal(2, heard);
    }

    private List<RewardStruct> Rewards(int id1, int id2) => TabTaskInfo.GetRewards(_game.Tab(0).GetRow(id1, id2)!);
}
