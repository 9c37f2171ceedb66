/*
 * Tests how the novice task manager builds its days from the record, counts reports, moves chains
 * between the going, qualified and finished lists, pays claims and tells the day. Each test starts
 * from a NoviceFixture at noon of day 1 and reads the results from the player record, the events
 * sent and the recorded usage calls. Tests that need a prepared record replace the fixture,
 * because the manager reads the record when it is made. DaysAt instead makes a manager of its own
 * for a chosen time zone and registration time.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Novice;

public sealed class NoviceTaskDataMgrTests : IDisposable
{
    private NoviceFixture _game = new();

    public void Dispose() => _game.Dispose();

    private NoviceTaskDataMgr Mgr => _game.Mgr;

    private PlayerData Record => _game.Record;

    [Fact]
    public void ANewRecordGetsADayPerTableDayAndAGoingCasePerChain()
    {
        Assert.Equal([1, 2, 3], Mgr.taskDayDataMgrs.Select(day => day.day));
        Assert.Equal([1, 2, 3], Record.noviceTaskData.dayDataList.Select(day => day.day));
        Assert.Equal([11, 12], _game.Page(0).goingList.Select(task => task.Id1));
        Assert.Equal(("DefeatEnemy", "NormalMonster", 1, 10), (_game.Case(0, 12).taskType1, _game.Case(0, 12).taskType2, _game.Case(0, 12).Id2, _game.Case(0, 12).allCount));
        Assert.Equal((1, false), (Mgr.CrtDay, Mgr.NoviceOverdue));
    }

    [Theory]
    [InlineData(0, 0, "going")]
    [InlineData(1, 1, "going")]
    [InlineData(2, 2, "qualified")]
    public void TheStartSetsTheTasksOfFightingIdleTeamsToTheirNumber(int fighting, int count, string where)
    {
        // The teams must be in the record before the manager is made, so the game is built again.
        // The old one goes first, as both install themselves in the same static instances.
        _game.Dispose();
        // Teams 1 to fighting are in a fight; two of the three reach chain 22's goal of 2 and
        // qualify it at once.
        _game = new NoviceFixture(record => record.teamData.teamList.AddRange(
            Enumerable.Range(1, 3).Select(id => new TeamInfo(id) { bInFighting = id <= fighting })));

        Assert.Equal((count, where), (_game.Case(1, 22).crtCount, _game.Where(1, 22)));
    }

    /// <summary>Reports "key1|key2|count|add or set" joined by "; ", then "chain:count list" of day 1's chain 12 and day 2's chain 21.</summary>
    [Theory]
    [InlineData("DefeatEnemy|NormalMonster|4|add", "12:4 going; 21:4 qualified", 1)]
    [InlineData("DefeatEnemy|NormalMonster|3|set", "12:3 going; 21:3 qualified", 1)]
    [InlineData("DefeatEnemy|NormalMonster|2|add; DefeatEnemy|NormalMonster|0|set", "12:2 going; 21:2 going", 0)]
    [InlineData("DefeatEnemy|NormalMonster|5|add; DefeatEnemy|NormalMonster|-2|add", "12:3 going; 21:3 qualified", 1)]
    [InlineData("DefeatEnemy|NormalMonster|5|add; DefeatEnemy|NormalMonster|1|set", "12:1 going; 21:1 qualified", 1)]
    [InlineData("defeatEnemy|NormalMonster|5|add; DefeatEnemy|NormalMonster |5|add", "12:0 going; 21:0 going", 0)]
    [InlineData("DefeatEnemy|Boss|5|add", "12:0 going; 21:0 going", 0)]
    public void AReportCountsOnEveryDayWithItsKeys(string reports, string expected, int qualifiedEvents)
    {
        // Listening starts after the fixture is built, so only events caused by the reports are
        // counted.
        var events = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.NoviceTaskDataUpdate, (_, _) => events++);

        // A report of 0 changes nothing, even as a set: 2 and then a set of 0 leaves 2. A negative
        // count is added as it is, 5 - 2 = 3. Keys must match exactly, so other case or a trailing
        // space counts nowhere.
        foreach (var report in reports.Split("; "))
        {
            var parts = report.Split('|');
            Mgr.UpdateTaskProgress(parts[0], parts[1], int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), parts[3] == "add");
        }

        // A qualified chain stays qualified when its count falls: 5 and then a set of 1 leaves
        // chain 21 at 1 of 3, still claimable.
        Assert.Equal(expected, $"12:{_game.Case(0, 12).crtCount} {_game.Where(0, 12)}; 21:{_game.Case(1, 21).crtCount} {_game.Where(1, 21)}");
        // The event tells of a chain becoming qualified, not of each report, so a second report
        // that only lowers the counts adds none.
        Assert.Equal(qualifiedEvents, events);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void OnlyAReportThatChangesATaskMarksTheRecordChanged()
    {
        // Finishing the question chain first leaves no open task for its keys, so the same report
        // later has nothing to change.
        Mgr.UpdateTaskProgress("AnwerQuestions", "Count", 1, true);
        Mgr.CompleteTask(2, 31, 1, []);
        _game.Saved();

        // No task in the table has these keys, so the report must not cause an upload.
        Mgr.UpdateTaskProgress("PlayerLogin", "ContinuityCount", 3, false);
        Mgr.UpdateTaskProgress("AnwerQuestions", "Count", 1, true);
        Assert.False(PlayerDataMgr.Instance.dirty);

        // Progress short of the goal, 1 of 2, is already a change to save.
        Mgr.UpdateTaskProgress("PassMainLevel", "", 1, false);
        Assert.True(PlayerDataMgr.Instance.dirty);
    }

    /// <summary>Claiming a stage moves the chain on, carrying its progress unless the next goal is 1.</summary>
    [Theory]
    [InlineData(11, "PassMainLevel", "", 2, "2:2/4 going")]
    [InlineData(11, "PassMainLevel", "", 5, "2:5/4 qualified")]
    [InlineData(12, "DefeatEnemy", "NormalMonster", 12, "2:0/1 going")]
    public void AClaimedStageMovesToTheNextStage(int id1, string key1, string key2, int progress, string expected)
    {
        Mgr.UpdateTaskProgress(key1, key2, progress, false);

        Assert.True(Mgr.CompleteTask(0, id1, 1, []));

        var task = _game.Case(0, id1);
        // A carried 5 meets the next goal of 4, so that stage can be claimed at once. The 12 kills
        // are not carried to goal 1, or the stage would be done without a new kill.
        Assert.Equal(expected, $"{task.Id2}:{task.crtCount}/{task.allCount} {_game.Where(0, id1)}");
    }

    [Fact]
    public void AQualifiedStagePaysOnceAndAStaleOrRepeatedClaimPaysNothing()
    {
        Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);
        List<RewardStruct> rewards = [new(ItemType.Prop, "wood", 2), new(ItemType.Coin, "Diamond", 20)];

        Assert.True(Mgr.CompleteTask(0, 11, 1, rewards));
        // The chain now stands at stage 2, so a claim naming stage 1 is stale and refused.
        Assert.False(Mgr.CompleteTask(0, 11, 1, rewards));
        // Chain 12 has no progress yet and cannot be claimed.
        Assert.False(Mgr.CompleteTask(0, 12, 1, rewards));
        // Day indexes run from 0 to 2; one outside them returns false and does not throw.
        Assert.False(Mgr.CompleteTask(3, 11, 2, rewards));
        Assert.False(Mgr.CompleteTask(-1, 11, 2, rewards));

        Assert.Equal((20, 2), (Record.coinData.GetCoinCount(CoinType.Diamond), Record.itemData.GetItemCount("wood")));
        // The refused claims must leave no usage record either, so exactly one path is expected.
        Assert.Equal([UsageNames.Seven_AllSchedule], _game.Platform.Paths.Where(path => path.StartsWith("Tavrix_Seven", StringComparison.Ordinal)));
    }

    [Fact]
    public void ABagWithoutRoomRefusesTheWholeClaimWithItsNotice()
    {
        Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);
        Record.itemData.propLimit = 0;

        // The coins come first in the list, so a zero balance afterwards shows that room is
        // checked before any part is paid.
        Assert.False(Mgr.CompleteTask(0, 11, 1, [new(ItemType.Coin, "Diamond", 20), new(ItemType.Prop, "wood", 2)]));

        Assert.Equal((0, 0), (Record.coinData.GetCoinCount(CoinType.Diamond), Record.itemData.GetItemCount("wood")));
        // The stage stays claimable, so the player can try again after making room.
        Assert.Equal("qualified", _game.Where(0, 11));
        Assert.Contains(NoticeName.SimpleNotice, NoticeManager.Instance.notices.Keys);
    }

    [Fact]
    public void TheLastClaimOfADayCompletesItBeforeTheUpdateIsSent()
    {
        var heard = new List<string>();
        EventMgr.Instance.AddEventListener(GameEventDefine.NoviceDayCompleted, (_, args) => heard.Add("completed " + ((NoviceDayCompletedArgs)args!).day));
        EventMgr.Instance.AddEventListener(GameEventDefine.NoviceTaskDataUpdate, (_, _) => heard.Add("update"));
        Mgr.UpdateTaskProgress("AnwerQuestions", "Count", 1, true);
        // The report above already sent an update by qualifying the chain; only the events of the
        // claim are to be compared.
        heard.Clear();

        Assert.True(Mgr.CompleteTask(2, 31, 1, []));

        // The order lets a listener to the update find the day already completed.
        Assert.Equal(["completed 3", "update"], heard);
        Assert.True(_game.Day(2).DayCompleted);
        Assert.Contains(_game.Platform.Records, record => record.Path == UsageNames.Seven_DaySchedule);
    }

    [Fact]
    public void AStoredTaskWhoseChainLeftTheTableIsKeptAndNeverMoved()
    {
        // Keys and a goal of 1 match the report below, so only the missing table row keeps this
        // case from counting.
        var stale = new TaskCaseData { Id1 = 99, Id2 = 1, taskType1 = "DefeatEnemy", taskType2 = "NormalMonster", allCount = 1 };
        _game.Dispose();
        _game = new NoviceFixture(record => record.noviceTaskData.dayDataList.Add(new DayTaskData { day = 1, goingList = [stale] }));

        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 5, true);

        Assert.Equal((0, "going"), (stale.crtCount, _game.Where(0, 99)));
        // Chain 12 was added to the stored page beside the old case and counts as usual.
        Assert.Equal(5, _game.Case(0, 12).crtCount);
        Assert.False(Mgr.CompleteTask(0, 99, 1, []));
    }

    /// <summary>Three days: the event is over from the fourth local midnight, for reports and claims alike.</summary>
    [Theory]
    [InlineData("2026-01-17T23:59:59", 3, false)]
    [InlineData("2026-01-18T00:00:00", 4, true)]
    public void TheEventEndsAtTheMidnightAfterItsLastDay(string localNow, int day, bool overdue)
    {
        // Qualified while the event runs, so the claim at the end can fail only because of the
        // time.
        Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);
        _game.Host.Clock.UtcNow = new DateTimeOffset(DateTime.Parse(localNow, System.Globalization.CultureInfo.InvariantCulture), TimeSpan.Zero);

        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);

        Assert.Equal((day, overdue), (Mgr.CrtDay, Mgr.NoviceOverdue));
        Assert.Equal(overdue ? 0 : 1, _game.Case(0, 12).crtCount);
        Assert.Equal(!overdue, Mgr.CompleteTask(0, 11, 1, []));
    }

    [Fact]
    public void AManagerMadeAfterTheEventDaysBuildsNoDays()
    {
        Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);
        // Noon of the 15th plus three days is day 4 of a three-day event.
        _game.Host.Clock.UtcNow += TimeSpan.FromDays(3);

        _game.Reload();

        Assert.True(Mgr.NoviceOverdue);
        Assert.Empty(Mgr.taskDayDataMgrs);
        Assert.False(Mgr.CompleteTask(0, 11, 1, []));
        // The manager builds no days, yet the stored pages and the unclaimed stage stay in the
        // record.
        Assert.Equal(3, Record.noviceTaskData.dayDataList.Count);
        Assert.Equal("qualified", _game.Where(0, 11));
    }

    [Fact]
    public void TheFinalRewardIsMarkedOnce()
    {
        Assert.False(Mgr.EndRewardGot());

        // The tuple is evaluated from left to right, so the first call marks the reward and the
        // second finds it marked.
        Assert.Equal((true, false), (Mgr.GetEndReward(), Mgr.GetEndReward()));
        Assert.Equal(1, Record.noviceTaskData.GetEndReward);
    }

    /// <summary>
    /// Registered at a local time on a device at an offset from UTC: day 1 until the first local midnight, day 2 from it, day 8
    /// a week on, east and west of UTC alike.
    /// </summary>
    [Theory]
    [InlineData(-8, "00:30")]
    [InlineData(-8, "12:00")]
    [InlineData(-8, "23:30")]
    [InlineData(0, "00:30")]
    [InlineData(0, "12:00")]
    [InlineData(0, "23:30")]
    [InlineData(8, "00:30")]
    [InlineData(8, "12:00")]
    [InlineData(8, "23:30")]
    public void TheDaysChangeAtLocalMidnightsFromTheRegistration(int hours, string time)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(hours), "Test", "Test");
        var registered = DateTime.Parse("2026-01-15T" + time, System.Globalization.CultureInfo.InvariantCulture);

        // The first time can lie before the registration on the same date and still reads as day
        // 1: only the local date counts, not the hours passed.
        Assert.Equal([1, 1, 2, 7, 8], DaysAt(zone, registered, "2026-01-15T00:00:00", "2026-01-15T23:59:59", "2026-01-16T00:00:00", "2026-01-21T23:59:59", "2026-01-22T00:00:00"));
    }

    /// <summary>Registered the evening before summer time starts, and before it ends.</summary>
    [Fact]
    public void ASummerTimeChangeMovesNoDay()
    {
        var zone = NoviceFixture.SummerZone;

        // March 8 has only 23 hours here. Counting days of 24 hours from the first midnight would
        // give 2 instead of 3 at the start of March 9.
        Assert.Equal([1, 2, 2, 3], DaysAt(zone, new DateTime(2026, 3, 7, 23, 30, 0), "2026-03-07T23:59:59", "2026-03-08T00:00:00", "2026-03-08T23:59:59", "2026-03-09T00:00:00"));
        // November 1 has 25 hours. Counted in blocks of 24, its last hour would already be day 3.
        Assert.Equal([1, 2, 2, 3], DaysAt(zone, new DateTime(2026, 10, 31, 23, 30, 0), "2026-10-31T23:59:59", "2026-11-01T00:00:00", "2026-11-01T23:59:59", "2026-11-02T00:00:00"));
    }

    /// <summary>The event's day at each local time, for a manager made at the local registration time.</summary>
    private int[] DaysAt(TimeZoneInfo zone, DateTime registered, params string[] localTimes)
    {
        var clock = _game.Host.Clock;
        // The zone must be set before the manager is made and asked for its day, since days follow
        // the device's local midnights.
        clock.LocalZone = zone;
        clock.UtcNow = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(registered, zone), TimeSpan.Zero);
        // Made over empty data of its own, so the fixture's record and registration play no part.
        var mgr = new NoviceTaskDataMgr(new NoviceTaskData(), clock.UtcNow.ToUnixTimeSeconds());
        Assert.Equal(1, mgr.CrtDay);

        return [.. localTimes.Select(local =>
        {
            var time = DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);
            // Text without an offset parses to an unspecified kind, which the conversion accepts
            // with any zone. The clock is moved before each reading of the same manager, which
            // works out its day anew each time.
            clock.UtcNow = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(time, zone), TimeSpan.Zero);
            return mgr.CrtDay;
        })];
    }
}
