/*
 * Drives the tavern board through a WorldFixture built on a two-level table, with a fresh fixture
 * and update list for each test. A test first edits the player's record, because Start is what
 * makes the board look at the stored day, tasks and map progress. It then moves the clock, reports
 * progress or claims, and reads the results back from the record, the coins and bag, the log and
 * the notices. Tasks stand in a fixed order that the tests index directly: day tasks at 0 to 3,
 * bounties at 4 to 7.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.World;

/// <summary>The tavern board's deals, progress, claims, chest, paid re-deal, red states and map marks, on a small table.</summary>
public sealed class BountyBoardTests : IDisposable
{
    /// <summary>Level 1 has four of each kind and a chest.</summary>
    public const string LevelOne = WorldFixture.BountyHeader + """
        0,1,100,1,,,,,0,essence1:3,Diamond:60,,,0,0
        1,1,101,1,task_level,task_level_desc,PromoteHero,HeroLevelUp,3,essence1:2,Currency:50,,,25,20
        1,1,102,1,task_wear,task_wear_desc,ChangeEquip,Count,2,,Currency:10,,,25,20
        1,1,103,1,task_tarot,task_tarot_desc,UseTarot,Count,2,,Currency:10,,,25,20
        1,1,104,1,task_tarot,task_tarot_desc,UseTarot,Count,3,,Currency:10,,,25,20
        2,1,111,1,bounty_slime,bounty_slime_desc,DefeatEnemy,slime,10,book1:1,,,,0,40
        2,1,112,1,bounty_wolf,bounty_wolf_desc,DefeatEnemy,wolf,5,,Currency:30,,,0,40
        2,1,113,1,bounty_boar,bounty_boar_desc,DefeatEnemy,boar,3,,Currency:30,,,0,40
        2,1,114,1,task_hero,task_hero_desc,CollectHero,Count,1,,Currency:30,,,0,40
        """;

    /// <summary>Level 2 adds three day tasks, four bounties and a chest.</summary>
    public const string Bounty = LevelOne + "\n" + """
        0,2,200,1,,,,,0,essence1:5,,,,0,0
        1,2,201,1,task_level,task_level_desc,PromoteHero,HeroLevelUp,5,,Currency:10,,,30,20
        1,2,202,1,task_wear,task_wear_desc,ChangeEquip,Count,3,,Currency:10,,,30,20
        1,2,203,1,task_forge,task_forge_desc,CollectEquip,Count,1,,Currency:10,,,30,20
        2,2,211,1,bounty_bat,bounty_bat_desc,DefeatEnemy,bat,4,,Currency:30,,,0,40
        2,2,212,1,bounty_shroom,bounty_shroom_desc,DefeatEnemy,shroom,2,,Currency:30,,,0,40
        2,2,213,1,bounty_goblin,bounty_goblin_desc,DefeatEnemy,goblin,2,,Currency:30,,,0,40
        2,2,214,1,bounty_imp,bounty_imp_desc,DefeatEnemy,imp,2,,Currency:30,,,0,40
        """;

    /// <summary>
    /// Ten in the morning leaves 14 hours of the day, which is the 50400 seconds expected of the
    /// countdown below.
    /// </summary>
    public static readonly DateTime Morning = new(2026, 3, 10, 10, 0, 0);

    private readonly WorldFixture _fixture;
    /// <summary>
    /// Gains one entry for each UpdateBountyTask event. Start adds none, so the counts expected
    /// below are those of the test's own calls.
    /// </summary>
    private readonly List<string> _updates = [];

    public BountyBoardTests()
    {
        _fixture = new WorldFixture(bounty: Bounty);
        EventMgr.Instance.AddEventListener(GameEventDefine.UpdateBountyTask, (_, _) => _updates.Add("update"));
    }

    private PlayerData Record => _fixture.Record;

    private BountyTaskDataMgr Board => _fixture.Board;

    /// <summary>
    /// Looked up again at each use, so a test that deals twice sees the record's present list and
    /// not one it held before.
    /// </summary>
    private List<BTaskCaseData> Tasks => Record.bountyTaskData.curTaskList;

    public void Dispose() => _fixture.Dispose();

    #region Deals

    /// <summary>
    /// The offset is the stored deal's day against today: yesterday's stamp deals, today's does
    /// not, and neither does tomorrow's, which a clock set back would leave behind.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void TheBoardIsDealtOncePerLocalDay(int lastDealDay, bool dealt)
    {
        Record.bountyTaskData.lastReflashStamp = Stamp(Morning.Date.AddDays(lastDealDay));
        // Eight tasks with a valid row and a progress of 1 make a complete board, so only the date
        // can cause a deal. Progress back at 0 then tells a new deal from a kept one.
        Record.bountyTaskData.curTaskList.AddRange(Enumerable.Range(0, 8).Select(i => Task(101, 3, crt: 1)));
        Record.bountyTaskData.dayOver = 1;

        _fixture.Start(Morning);

        Assert.Equal(50400, Board.ReflashAllTaskData());
        Assert.Equal(dealt, Tasks.TrueForAll(task => task.crtCount == 0));
        Assert.Equal(dealt ? 0 : 1, Record.bountyTaskData.dayOver);
        Assert.Equal(8, Tasks.Count);
        // The stamp holds the day's midnight and not the moment of the deal.
        if (dealt)
            Assert.Equal(Stamp(Morning.Date), Record.bountyTaskData.lastReflashStamp);
    }

    [Fact]
    public void AFullLevelDealsItsRowsWithDayTasksFirst()
    {
        _fixture.Start(Morning);

        // Level 1 has just four rows of each kind, so the deal has no choice to make and the ids
        // can be named exactly.
        Assert.Equal([101, 102, 103, 104, 111, 112, 113, 114], Tasks.Select(task => task.Id1));
        Assert.Equal(("PromoteHero", "HeroLevelUp", 0, 3, 0), (Tasks[0].taskType1, Tasks[0].taskType2, Tasks[0].crtCount, Tasks[0].allCount, Tasks[0].taskOver));
    }

    [Fact]
    public void ALevelShortOfDayTasksIsToppedUpFromTheLevelBelowSoBountiesKeepTheirPlaces()
    {
        // Seven maps passed put the board at level 2, which has only three day tasks of its own.
        Record.mapData.maxMapId = 7;

        _fixture.Start(Morning);

        Assert.Equal(2, Board.CurLevel);
        Assert.Equal([201, 202, 203], Tasks.Take(3).Select(task => task.Id1));
        // Any of level 1's four day tasks may fill the gap, so only the range is checked. Without
        // it the bounties would begin at index 3.
        Assert.InRange(Tasks[3].Id1, 101, 104);
        Assert.Equal([211, 212, 213, 214], Tasks.Skip(4).Select(task => task.Id1));
        Board.GetExp(out _, out var total);
        // Three level 2 tasks at 30 and one level 1 task at 25 make 115, so the borrowed task
        // keeps its own row's value.
        Assert.Equal(115, total);
    }

    [Fact]
    public void AStoredTaskWhoseRowIsGoneDealsANewDayAtOnce()
    {
        // Today's stamp rules out a deal by date, which leaves the unknown id 999 as the only
        // cause.
        Record.bountyTaskData.lastReflashStamp = Stamp(Morning.Date);
        Record.bountyTaskData.curTaskList.Add(Task(999, 1));

        _fixture.Start(Morning);

        Assert.Equal(8, Tasks.Count);
        Assert.DoesNotContain(Tasks, task => task.Id1 == 999);
        Assert.Contains(_fixture.Log.Errors, line => line.Contains("ID1=999", StringComparison.Ordinal));
    }

    [Fact]
    public void MidnightDealsANewDayAndAClockSetBackDealsNothing()
    {
        // Ten seconds before midnight; the 15 second advance below ends at 00:00:05, leaving 86400
        // - 5 = 86395.
        _fixture.Start(Morning.Date.AddHours(23).AddMinutes(59).AddSeconds(50));
        Assert.Equal(10, Board.ReflashAllTaskData());
        // A mark of progress that a deal would wipe; it is set again after midnight for the second
        // half of the test.
        Tasks[0].crtCount = 2;

        _fixture.Host.Clock.Advance(TimeSpan.FromSeconds(15));

        Assert.Equal(86395, Board.ReflashAllTaskData());
        Assert.Equal(0, Tasks[0].crtCount);
        Tasks[0].crtCount = 2;

        // The stored stamp now lies in the future. The countdown still runs to the coming midnight
        // of the clock's own day, 14 hours away, but the tasks stay.
        _fixture.SetLocalNow(Morning.AddDays(-3));
        var seconds = Board.ReflashAllTaskData();

        Assert.Equal(2, Tasks[0].crtCount);
        Assert.False(Board.DayOverdue());
        Assert.Equal(50400, seconds);
    }

    /// <summary>
    /// At 01:00 the wall clock shows 23 hours to midnight, but the skipped hour makes it 22. At
    /// 10:00 and 23:00 the skip is past, so the plain difference holds.
    /// </summary>
    [Theory]
    [InlineData(1, 22 * 3600)]
    [InlineData(10, 14 * 3600)]
    [InlineData(23, 3600)]
    public void TheCountdownOnADaylightSavingDayCountsRealSeconds(int hour, int seconds)
    {
        // Clocks go from 02:00 to 03:00 on the last Sunday of March: that day has 23 hours.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test", "Test", "Test Summer",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

        // This day is the last Sunday of March, which the rule's week 5 stands for, so the change
        // falls within the day under test.
        _fixture.Start(new DateTime(2026, 3, 29, hour, 0, 0), zone);

        Assert.Equal(seconds, Board.ReflashAllTaskData());
        Assert.Equal(8, Tasks.Count);
    }

    /// <summary>
    /// The goal is 3. Adding 5 to 2 stops at 3, and adding -4 to 1 stops at 0. With add false the
    /// count replaces the progress, so 0 becomes 2 and 1 becomes 3. An event comes only when the
    /// goal is reached.
    /// </summary>
    [Theory]
    [InlineData(2, 5, true, 3, 1)]
    [InlineData(1, 1, true, 2, 0)]
    [InlineData(0, 2, false, 2, 0)]
    [InlineData(1, 3, false, 3, 1)]
    [InlineData(1, -4, true, 0, 0)]
    public void ProgressAddsOrSetsAndStopsAtTheGoal(int start, int count, bool add, int end, int events)
    {
        _fixture.Start(Morning);
        Tasks[0].crtCount = start;

        Board.UpdateTaskProgress("PromoteHero", "HeroLevelUp", count, add);
        // The first key matches but the second does not, so this must leave the task alone.
        Board.UpdateTaskProgress("PromoteHero", "Breach", 5, true);

        Assert.Equal(end, Tasks[0].crtCount);
        Assert.Equal(events, _updates.Count);
        Board.UpdateTaskProgress("PromoteHero", "HeroLevelUp", 9, true);
        // Either way one event has been raised by now: a task already at 3 raises no second one,
        // and any other reaches its goal here for the first time.
        Assert.Equal(end == 3 ? events : 1, _updates.Count);
        Assert.Equal(3, Tasks[0].crtCount);
    }

    [Fact]
    public void OfTwoTasksWithTheSameKeysTheSecondMovesOnceTheFirstIsDone()
    {
        _fixture.Start(Morning);

        // Tasks 2 and 3 share their keys and have goals 2 and 3. Each call moves one task, so the
        // first two calls finish the first and the next two bring the second to 2.
        for (var i = 0; i < 4; i++)
            Board.UpdateTaskProgress("UseTarot", "Count", 1, true);

        Assert.Equal((2, 2), (Tasks[2].crtCount, Tasks[3].crtCount));
        // The second task needs only 1 more, so the surplus is dropped. The call after it finds
        // both done and changes nothing.
        Board.UpdateTaskProgress("UseTarot", "Count", 5, true);
        Board.UpdateTaskProgress("UseTarot", "Count", 5, true);
        Assert.Equal((2, 3), (Tasks[2].crtCount, Tasks[3].crtCount));
        // One event for each of the two tasks as it reached its goal.
        Assert.Equal(2, _updates.Count);
    }

    [Fact]
    public void AReachedTaskIsClaimedOnceForExperienceAndRewards()
    {
        _fixture.Start(Morning);
        var coins = Record.coinData.GetCoinCount(CoinType.Currency);
        var levelUpdates = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.PlayerLevelUpdate, (_, _) => levelUpdates++);
        Board.UpdateTaskProgress("PromoteHero", "HeroLevelUp", 3, true);
        var rewards = Rewards(101);

        // Task 102 has no progress yet, so its claim is refused; the repeated claim of 101 is
        // refused because taskOver is already set.
        Assert.False(Board.CompleteTask(1, 102, 1, Rewards(102)));
        Assert.True(Board.CompleteTask(1, 101, 1, rewards));
        Assert.False(Board.CompleteTask(1, 101, 1, rewards));

        Assert.Equal(1, Tasks[0].taskOver);
        // The player's experience comes from the row's last column, 20, while the board's own
        // total below uses the column before it, 25.
        Assert.Equal(20, Record.playerLevelData.exp);
        Assert.Equal(1, levelUpdates);
        Assert.Equal(2, Record.itemData.GetItemCount("essence1"));
        Assert.Equal(coins + 50, Record.coinData.GetCoinCount(CoinType.Currency));
        // One event came when the goal was reached and one with the claim; the refused claims
        // raised none.
        Assert.Equal(2, _updates.Count);
        Board.GetExp(out var current, out var total);
        Assert.Equal((25, 100), (current, total));
    }

    [Fact]
    public void AClaimTheBagCannotTakeChangesNothing()
    {
        _fixture.Start(Morning);
        Board.UpdateTaskProgress("PromoteHero", "HeroLevelUp", 3, true);
        // Lowering the limit to the places already used leaves no room for the essence.
        Record.itemData.propLimit = Record.itemData.GetItemGridCount();
        var coins = Record.coinData.GetCoinCount(CoinType.Currency);

        Assert.False(Board.CompleteTask(1, 101, 1, Rewards(101)));

        Assert.Equal(0, Tasks[0].taskOver);
        Assert.Equal(0, Record.playerLevelData.exp);
        // The reward also holds coins, which would need no place in the bag. They must not be paid
        // either, as the claim is all or nothing and stays open for a later try.
        Assert.Equal(coins, Record.coinData.GetCoinCount(CoinType.Currency));
        Assert.True(Board.GetDayRedState());
    }

    [Fact]
    public void TheDayChestOpensOnceTheFourDayTasksAreClaimed()
    {
        _fixture.Start(Morning);
        Assert.False(Board.OverTodayTask());

        foreach (var (type1, type2, count) in (ReadOnlySpan<(string, string, int)>)[("PromoteHero", "HeroLevelUp", 3), ("ChangeEquip", "Count", 2), ("UseTarot", "Count", 5)])
            Board.UpdateTaskProgress(type1, type2, count, true);

        // The 5 reported above went to the first tarot task alone, which stops at 2 and passes
        // nothing on. The second, with a goal of 3, needs a call of its own.
        Board.UpdateTaskProgress("UseTarot", "Count", 3, true);
        foreach (var task in Tasks.Take(3).ToList())
            Assert.True(Board.CompleteTask(1, task.Id1, task.Id2, Rewards(task.Id1)));

        // Three of four claims are not enough, even though the fourth task has reached its goal.
        Assert.False(Board.OverTodayTask());
        Assert.True(Board.CompleteTask(1, 104, 1, Rewards(104)));
        // Read after the last claim, so that the difference is the chest's alone.
        var diamonds = Record.coinData.GetCoinCount(CoinType.Diamond);

        Assert.True(Board.OverTodayTask());
        Assert.False(Board.OverTodayTask());

        Assert.True(Board.DayOver);
        Assert.Equal(diamonds + 60, Record.coinData.GetCoinCount(CoinType.Diamond));
        // Two essences come from task 101 and three from the chest's row.
        Assert.Equal(2 + 3, Record.itemData.GetItemCount("essence1"));
        _fixture.Host.Step(0.5f);
        Assert.True(NoticeManager.Instance.notices.ContainsKey(NoticeName.SimpleRewardNotice));
    }

    [Fact]
    public void ABoardOfFewerThanFourTasksIsLoggedAndPaysNoChest()
    {
        _fixture.Start(Morning);
        // Leaves two tasks, the count that follows the text in the logged error.
        Tasks.RemoveRange(2, 6);

        Board.GetExp(out var current, out var total);

        Assert.Equal((0, 0), (current, total));
        Assert.False(Board.OverTodayTask());
        Assert.Contains(_fixture.Log.Errors, line => line.StartsWith("每日任务数量严重不足！！！2", StringComparison.Ordinal));
    }

    #endregion

    #region Re-deal

    /// <summary>
    /// Exactly 10 chips are enough, 25 leave 15, and 9 are refused with nothing taken.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(25, true, 15)]
    [InlineData(9, false, 9)]
    public void TheBountiesAreDealtAgainForTenChips(int chips, bool dealt, int left)
    {
        _fixture.Start(Morning);
        // UpdateCoinCount adds to the balance, so passing the wanted amount less the present one
        // sets it exactly, whatever a new player starts with.
        Record.coinData.UpdateCoinCount(CoinType.Chip, chips - Record.coinData.GetCoinCount(CoinType.Chip));
        // Progress on a day task has to survive the re-deal, while the finished and claimed bounty
        // below has to be replaced or reset.
        Tasks[0].crtCount = 2;
        Tasks[4].crtCount = 10;
        Tasks[4].taskOver = 1;

        Assert.Equal(dealt, Board.ReflashBountyTaskData());

        Assert.Equal(left, Record.coinData.GetCoinCount(CoinType.Chip));
        Assert.Equal(8, Tasks.Count);
        Assert.Equal(2, Tasks[0].crtCount);
        // After a refusal the bounty at index 4 still has its 10 and its claim, so the check turns
        // false as expected.
        Assert.Equal(dealt, Tasks.Skip(4).All(task => task is { crtCount: 0, taskOver: 0 }));
        Assert.Equal(dealt ? 1 : 0, _updates.Count);
        _fixture.Host.Step(0.5f);
        Assert.Equal(!dealt, NoticeManager.Instance.notices.ContainsKey(NoticeName.SimpleNotice));
    }

    [Fact]
    public void TheRedStatesFollowReachedTasksAndTheDaysVisit()
    {
        // Three maps passed are enough for the red state; the end of the test goes back to 2,
        // where it stays dark even on a day without a visit.
        Record.mapData.maxMapId = 3;
        _fixture.Start(Morning);
        Assert.True(Board.GetRedState());

        BountyTaskDataMgr.RecordVisit();
        Assert.False(Board.GetRedState());

        // CollectHero belongs to bounty 114, so only the bounty side lights, and the whole state
        // with it, although today's visit is recorded.
        Board.UpdateTaskProgress("CollectHero", "Count", 1, true);
        Assert.Equal((false, true, true), (Board.GetDayRedState(), Board.GetBountyRedState(), Board.GetRedState()));
        Board.UpdateTaskProgress("ChangeEquip", "Count", 2, true);
        Assert.True(Board.GetDayRedState());

        Assert.True(Board.CompleteTask(2, 114, 1, Rewards(114)));
        Assert.True(Board.CompleteTask(1, 102, 1, Rewards(102)));
        Assert.Equal((false, false, false), (Board.GetDayRedState(), Board.GetBountyRedState(), Board.GetRedState()));

        // The claims have cleared both task states, so what lights this is the new day without a
        // visit.
        _fixture.SetLocalNow(Morning.AddDays(1));
        Assert.True(Board.GetRedState());
        Record.mapData.maxMapId = 2;
        Assert.False(Board.GetRedState());
    }

    [Fact]
    public void TheMapMarksNameAtMostFourAreasEachWithItsFirstTask()
    {
        Record.mapData.maxMapId = 9;
        _fixture.Start(Morning);
        Tasks.Clear();
        // Each task has a different progress, so a mark's curCount shows which task it was taken
        // from.
        foreach (var (monster, count) in (ReadOnlySpan<(string, int)>)[("slime", 1), ("wolf", 2), ("goblin", 3), ("imp", 4), ("bat", 5), ("shroom", 6), ("wisp", 7)])
            Tasks.Add(new BTaskCaseData { Id1 = 111, Id2 = 1, taskType1 = "DefeatEnemy", taskType2 = monster, allCount = 10, crtCount = count });

        Tasks.Add(new BTaskCaseData { Id1 = 111, Id2 = 1, taskType1 = "DefeatEnemy", taskType2 = "slime", allCount = 10, crtCount = 10, taskOver = 1 });

        var areas = Board.GetCurTaskArea();

        // The order counts too: areas run from the highest down and stop after four.
        Assert.Equal(["5", "4", "3", "2"], areas.Keys);
        // Area 5 holds bat on map 8 and shroom on map 9. Bat stands earlier in the task list, so
        // the area shows its 5 and not shroom's 6, though the maps below are listed from 9 down.
        Assert.Equal((8, 5, 10, 1), (areas["5"].mapId, areas["5"].curCount, areas["5"].totalCount, areas["5"].taskType));
        Assert.Equal((4, 0), (areas["2"].mapId, areas["2"].taskType));
        var maps = Board.GetCurTaskMaps("5");
        Assert.Equal([9, 8], maps.Keys);
        Assert.Equal(6, maps[9].curCount);
    }

    #endregion

    private static BTaskCaseData Task(int id1, int all, int crt = 0) =>
        new() { Id1 = id1, Id2 = 1, taskType1 = "PromoteHero", taskType2 = "HeroLevelUp", allCount = all, crtCount = crt };

    /// <summary>
    /// Counts seconds from 1970 on the local calendar with no zone conversion, matching how the
    /// board stores its day. Morning's midnight is 20522 days, or 1773100800.
    /// </summary>
    private static int Stamp(DateTime localMidnight) => (int)(localMidnight - new DateTime(1970, 1, 1)).TotalSeconds;

    /// <summary>
    /// The row must exist, since a missing one would be passed on as null. CompleteTask grants the
    /// list its caller hands it, so the tests build that list from the table.
    /// </summary>
    private List<RewardStruct> Rewards(int id1) => BountyTaskDataMgr.GetTaskRewards(Board.GetTaskSDatas(id1, 1)!);
}
