/*
 * Tests DayTaskInfo over the small tables of a NoviceFixture: the rows of a day, the day and final
 * rewards, and the go buttons. A test reports progress through the manager, makes a DayTaskInfo
 * from a day's data and reads its rows or claims from it. Payments are checked as counts in the
 * player's record, less what the task claims paid before. CompleteDay1 and CompleteAll do those
 * claims and must run while the event is still open, before the clock is moved on.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Novice;

public sealed class DayTaskInfoTests : IDisposable
{
    private readonly NoviceFixture _game = new();

    public void Dispose() => _game.Dispose();

    private NoviceTaskDataMgr Mgr => _game.Mgr;

    private PlayerData Record => _game.Record;

    [Fact]
    public void RowsListClaimableFirstThenTheFurthestAlongWithProgressAsStored()
    {
        // Chain 12 is 9 / 10 = 0.9 along and chain 11 only 1 / 2 = 0.5, so 12 comes first although
        // the table lists it second.
        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 9, false);
        Mgr.UpdateTaskProgress("PassMainLevel", "", 1, false);
        var day = new DayTaskInfo(_game.Day(0));
        Assert.Equal(["12 9/10", "11 1/2"], Rows(day));

        // Past its goal of 10 the stage becomes claimable, and the row shows the stored 12, not a
        // count cut to the goal.
        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 12, false);
        day.UpdateTaskInfo();

        Assert.Equal(["12 12/10", "11 1/2"], Rows(day));
        // An index past the last row gives null instead of throwing.
        Assert.Null(day[2]);
        Assert.True(day.GetRedPointActive());
        var row = day[0]!;
        Assert.Equal((0, "Currency 5", "Defeat 10 monsters"), (row.index, string.Join(", ", row.rewards.Select(reward => $"{reward.id} {reward.count}")), row.taskDesc));
    }

    [Fact]
    public void ATaskWhoseChainLeftTheTableGetsNoRow()
    {
        _game.Page(0).goingList.Insert(0, new TaskCaseData { Id1 = 99, Id2 = 1, allCount = 3 });

        var day = new DayTaskInfo(_game.Day(0));

        // Count includes the stored case without a table row, goingTasks does not. An index below
        // Count can therefore give null, as index 2 does here, and the rows that exist close up to
        // the front.
        Assert.Equal((3, 2), (day.Count, day.goingTasks.Count));
        Assert.NotNull(day[1]);
        Assert.Null(day[2]);
    }

    /// <summary>Reward texts of a row in the order coins, props: "type id count" joined by ", ".</summary>
    [Theory]
    [InlineData("Diamond:100;", "", "Coin Diamond 100")]
    [InlineData("", "wood:2;copper:3", "Prop wood 2, Prop copper 3")]
    [InlineData("Diamond:5", "wood:1", "Coin Diamond 5, Prop wood 1")]
    [InlineData("Diamond", "wood:x;copper:1", "Prop copper 1")]
    public void ARewardTextGivesOneRewardAPart(string coin, string item, string expected)
    {
        // A part with no count, "Diamond", or with a count that is no number, "wood:x", is dropped
        // without losing the parts after it; a closing ";" adds nothing.
        var rewards = DayTaskInfo.GetRewardList(new NovicerewardSData { id = 1, coin = coin, item = item });

        Assert.Equal(expected, string.Join(", ", rewards.Select(reward => $"{reward.type} {reward.id} {reward.count}")));
    }

    /// <summary>Whether day 1's reward pays, by the day it is (the last is 3), whether day 1 is completed and whether it was taken.</summary>
    [Theory]
    [InlineData(3, true, false, true)]
    [InlineData(2, true, false, false)]
    [InlineData(4, true, false, false)]
    [InlineData(3, false, false, false)]
    [InlineData(3, true, true, false)]
    public void ADayRewardPaysOnceForACompletedDayOnTheLastDay(int today, bool completed, bool taken, bool paid)
    {
        // Done before the clock moves, because on day 4 the event is over and the task claims
        // would be refused.
        if (completed)
            CompleteDay1();

        _game.Page(0).getReward = taken ? 1 : 0;
        // Day 1 is the start itself, so day 3 is two days later.
        _game.Host.Clock.UtcNow = NoviceFixture.Start.AddDays(today - 1);

        Assert.Equal(paid, new DayTaskInfo(_game.Day(0)).GetReward());

        var before = completed ? Day1Diamonds : 0;
        // The 50 diamonds of day 1's task claims are taken off, leaving only what the day reward
        // paid.
        Assert.Equal(paid ? (100, 50) : (0, 0), (Record.coinData.GetCoinCount(CoinType.Diamond) - before, Record.coinData.GetCoinCount(CoinType.Power)));
        Assert.Equal(paid || taken ? 1 : 0, _game.Page(0).getReward);
    }

    /// <summary>Day 2's row has nothing to pay and day 3 has no row: both are logged and stay untaken.</summary>
    [Theory]
    [InlineData(1, DayTaskInfo.DayRewardEmptyLog)]
    [InlineData(2, "novice reward 3")]
    public void ADayRewardWithNothingToPayStaysUntaken(int index, string logged)
    {
        // With each day completed and the clock on the last day, the missing payment is the one
        // reason left to refuse.
        CompleteAll();
        _game.Host.Clock.UtcNow = NoviceFixture.Start.AddDays(2);

        Assert.False(new DayTaskInfo(_game.Day(index)).GetReward());

        Assert.Equal(0, _game.Page(index).getReward);
        Assert.Contains(_game.Log.Errors, error => error.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void TheFinalRewardPaysEveryPartOfItsRowOnce()
    {
        CompleteAll();
        _game.Host.Clock.UtcNow = NoviceFixture.Start.AddDays(2);
        // Completed tasks are not enough: the final reward is refused until the days' own rewards
        // are marked as taken.
        Assert.Null(DayTaskInfo.PayEndReward());
        // Marked by hand, since days 2 and 3 have nothing to pay and GetReward leaves them
        // untaken.
        foreach (var page in Record.noviceTaskData.dayDataList)
            page.getReward = 1;

        Assert.NotNull(DayTaskInfo.PayEndReward());
        Assert.Null(DayTaskInfo.PayEndReward());

        // Day 1's claims already gave 50 diamonds and 2 wood; without them, row 8's 500 diamonds,
        // 1 wood and 2 copper remain.
        Assert.Equal((500, 1, 2), (Record.coinData.GetCoinCount(CoinType.Diamond) - Day1Diamonds, Record.itemData.GetItemCount("wood") - 2, Record.itemData.GetItemCount("copper")));
        Assert.True(Mgr.EndRewardGot());
    }

    [Fact]
    public void AFullBagRefusesTheFinalRewardWholeWithItsNotice()
    {
        CompleteAll();
        _game.Host.Clock.UtcNow = NoviceFixture.Start.AddDays(2);
        foreach (var page in Record.noviceTaskData.dayDataList)
            page.getReward = 1;
        // The limit equals the cells in use, so there is none for the copper, and the coins must
        // be held back with it.
        Record.itemData.propLimit = Record.itemData.GetItemGridCount();

        Assert.Null(DayTaskInfo.PayEndReward());

        Assert.Equal((0, false), (Record.coinData.GetCoinCount(CoinType.Diamond) - Day1Diamonds, Mgr.EndRewardGot()));
        Assert.Contains(NoticeName.SimpleNotice, NoticeManager.Instance.notices.Keys);
    }

    /// <summary>Where a task's go button leads by its first key: a main-view tab, "none" for no button.</summary>
    [Theory]
    [InlineData("PassMainLevel", "UITab_Map")]
    [InlineData("DefeatEnemy", "UITab_Map")]
    [InlineData("CollectDiamond", "UITab_Shop")]
    [InlineData("OnHook", "UITab_Team")]
    [InlineData("PromoteHero", "UITab_Hero")]
    [InlineData("AnwerQuestions", "none")]
    public void AGoButtonLeadsWhereTheTaskIsDone(string taskType, string tab)
    {
        var selected = "";
        EventMgr.Instance.AddEventListener(GameEventDefine.MainViewTabSelectEvent, (_, args) => selected = ((MainViewTabSelectArgs)args!).tabName);

        var go = new DayTaskInfo(_game.Day(0)).GetGotoAction(taskType);
        go?.Invoke();

        Assert.Equal(tab, go == null ? "none" : selected);
    }

    /// <summary>Day 1's claims pay 20 + 30 diamonds.</summary>
    private const int Day1Diamonds = 50;

    private void CompleteDay1()
    {
        // One report of 4 serves both stages: it passes goal 2, is carried on and meets goal 4, so
        // the second claim needs no further report.
        Mgr.UpdateTaskProgress("PassMainLevel", "", 4, false);
        Assert.True(Mgr.CompleteTask(0, 11, 1, [new(ItemType.Coin, "Diamond", 20), new(ItemType.Prop, "wood", 2)]));
        Assert.True(Mgr.CompleteTask(0, 11, 2, [new(ItemType.Coin, "Diamond", 30)]));
        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 10, false);
        Assert.True(Mgr.CompleteTask(0, 12, 1, []));
        // The second stage has goal 1 and starts again at 0, so it needs a new kill after the
        // first claim.
        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);
        Assert.True(Mgr.CompleteTask(0, 12, 2, []));
        Assert.True(_game.Day(0).DayCompleted);
    }

    private void CompleteAll()
    {
        CompleteDay1();
        // Chain 21 needs no report of its own: the kills of CompleteDay1 count on day 2 as well
        // and exceed its goal of 3.
        Mgr.UpdateTaskProgress("OnHook", "TeamCount", 2, false);
        Mgr.UpdateTaskProgress("AnwerQuestions", "Count", 1, true);
        foreach (var (index, id1) in new[] { (1, 21), (1, 22), (2, 31) })
            Assert.True(Mgr.CompleteTask(index, id1, 1, []));
    }

    /// <summary>
    /// OfType drops the null rows, so a case without a row leaves no gap in the list.
    /// </summary>
    private static List<string> Rows(DayTaskInfo day) =>
        [.. Enumerable.Range(0, day.Count).Select(i => day[i]).OfType<BaseTaskItemInfo>().Select(row => $"{row.Id1} {row.crtCount}/{row.overCount}")];
}
