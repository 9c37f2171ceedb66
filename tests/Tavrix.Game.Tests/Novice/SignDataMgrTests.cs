/*
 * Checks the sign-in calendar's rules without a panel: which week and day a date falls on, which
 * stored weeks survive, which sign requests are taken and how reward texts are read. A test fills
 * the shared player record if it needs a history, then calls Start, which sets the clock, installs
 * the record and hands the creation time to the sign manager. Requests then go in as TryDaySign or
 * TryWeekSign events, and the result is read from the manager, from the SignDataUpdate events and
 * from the usage paths the recording platform kept.
 */
using System.Globalization;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Novice;

/// <summary>The calendar of an account created on Wednesday 2026-01-14 at noon, on a device at UTC, over the shipped "sign" table.</summary>
public sealed class SignDataMgrTests : IDisposable
{
    /// <summary>
    /// A Wednesday, so the calendar opens on day 3 of week 1 and its day 1 is Monday the 12th,
    /// before the account existed.
    /// </summary>
    private static readonly DateTimeOffset Created = new(2026, 1, 14, 12, 0, 0, TimeSpan.Zero);

    private readonly GameFixture _game = new(seed: 7);
    private readonly Testing.RecordingPlatform _platform = new();
    private readonly PlayerData _record;

    public SignDataMgrTests()
    {
        PlatformBridge.Services = _platform;
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        _game.Host.Clock.UtcNow = Created;
        _record = new PlayerData();
    }

    public void Dispose() => _game.Dispose();

    private SignDataMgr Sign => PlayerDataMgr.Instance.signMgr!;

    /// <summary>
    /// Read through the record each time, so it follows the list when the manager or a test
    /// replaces it.
    /// </summary>
    private List<WeekSignData> Weeks => _record.signData.signDataList;

    /// <summary>Days after the creation's date, and the week and day the calendar is at.</summary>
    [Theory]
    [InlineData("2026-01-14", 0, 1, 3)]
    [InlineData("2026-01-14", 4, 1, 7)]
    [InlineData("2026-01-14", 5, 2, 1)]
    [InlineData("2026-01-14", 18, 3, 7)]
    [InlineData("2026-01-14", 25, 4, 7)]
    [InlineData("2026-01-14", 26, 1, 1)]
    [InlineData("2026-01-14", 54, 1, 1)]
    [InlineData("2026-01-14", -1, 1, 0)]
    [InlineData("2026-01-18", 0, 1, 7)]
    [InlineData("2026-01-18", 1, 2, 1)]
    public void TheCalendarCountsCalendarWeeksFromTheCreationsWeek(string created, int daysLater, int week, int day)
    {
        var start = DateTimeOffset.Parse(created + "T12:00:00Z", CultureInfo.InvariantCulture);
        Start(start, start.AddDays(daysLater));

        // For the Wednesday account the days since its Monday are daysLater + 2, and 28 of them
        // make a cycle. 18 gives 20, which is week 3 day 7; 26 gives 28, which wraps to week 1 day
        // 1. A clock before the creation gives day 0, not the weekday before.
        Assert.Equal((week, day), (Sign.crtWeek, Sign.crtDay));
    }

    [Fact]
    public void AMondayCreatedAfterMidnightInSummerTimeIsDayOneOfWeekOne()
    {
        _game.Host.Clock.LocalZone = NoviceFixture.SummerZone;

        // 00:30 on Monday 2026-06-15 in summer time, 23:30 on the Sunday by the standard offset.
        var created = new DateTimeOffset(2026, 6, 15, 7, 30, 0, TimeSpan.Zero);
        // 07:30 UTC is 00:30 on Monday at the summer offset of -7 hours. Taken at -8 it would be
        // Sunday, and the calendar would open on day 7.
        Start(created, created);

        Assert.Equal((1, 1, DayOfWeek.Monday), (Sign.crtWeek, Sign.crtDay, Sign.serverCreateTime.DayOfWeek));
    }

    [Fact]
    public void TheWeeksReachedAreStoredAsTheCalendarComesToThem()
    {
        Start(Created, Created);
        Assert.Single(Weeks);

        Later(days: 12);
        // Moving the clock alone is not what the test relies on: this call makes the manager work
        // out the date again. Twelve days on is 14 days after the first Monday, the start of week
        // 3, so two more weeks are stored and week 4 has no data yet.
        Sign.InitPlayerData();

        Assert.Equal((3, 3), (Sign.crtWeek, Weeks.Count));
        Assert.All(Sign.weekMgrList.Take(3), week => Assert.NotNull(week.data));
        Assert.Null(Sign.weekMgrList[3].data);
    }

    /// <summary>
    /// Stored weeks (x a signed day, - not, ! a taken chest) of a cycle (-1 for a record that kept none), the days after the
    /// creation when the calendar opens again, and the weeks it then holds.
    /// </summary>
    [Theory]
    [InlineData("xxxxxxx! xxxxxxx xxxxxxx xxxxxxx", 0, 26, "-------")]
    [InlineData("xxxxxxx xxxxxxx xxxxxxx xxxxxxx", 0, 33, "------- -------")]
    [InlineData("xxxxxxx xxxxxxx xxxxxxx xxxxxxx", 0, 20, "xxxxxxx xxxxxxx xxxxxxx xxxxxxx")]
    [InlineData("xxxxxxx xxxxxxx xxxxxxx xxxxxxx", -1, 26, "-------")]
    [InlineData("xxxxxxx xxxxxxx xxxxxxx xxxxxxx", -1, 33, "xxxxxxx xxxxxxx xxxxxxx xxxxxxx")]
    [InlineData("--x----", -1, 19, "--x---- ------- ------- -------")]
    [InlineData("--x----", 0, 68, "------- ------- -------")]
    public void AnotherCyclesWeeksGiveWayToAFreshCalendar(string stored, int cycle, int daysLater, string expected)
    {
        // The history has to be in the record before Start, because Start is where the manager
        // compares it with the current cycle.
        _record.signData.cycle = cycle;
        _record.signData.signDataList = [.. stored.Split(' ').Select(Week)];

        Start(Created, Created.AddDays(daysLater));

        // Writes the weeks back in the notation that Week reads. Day 68 is 70 days after the first
        // Monday: two cycles of 28 and 14 days more, so three fresh weeks stand. A record with
        // cycle -1 is cleared on day 26, in week 1, but keeps its four weeks on day 33, in week 2.
        Assert.Equal(expected, string.Join(' ', Weeks.Select(week => string.Concat(week.daySigns.Select(sign => sign == 1 ? 'x' : '-')) + (week.weekSign == 1 ? "!" : ""))));
        Assert.Equal(Sign.crtCycle, _record.signData.cycle);
    }

    /// <summary>On Wednesday of week 2 (days are counted from Monday 1), which sign requests the calendar takes.</summary>
    [Theory]
    [InlineData(2, 3, false, true)]
    [InlineData(2, 4, false, false)]
    [InlineData(2, 2, false, false)]
    [InlineData(2, 2, true, true)]
    [InlineData(1, 7, true, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(2, 3, true, false)]
    [InlineData(2, 4, true, false)]
    [InlineData(3, 1, true, false)]
    [InlineData(0, 1, false, false)]
    [InlineData(2, 8, false, false)]
    public void OnlyTodayOrAMissedDayBeingRepairedIsSigned(int week, int day, bool repair, bool signed)
    {
        // Seven days after a Wednesday is week 2, day 3. Today is taken only without the repair
        // flag and a past day only with it; later days are refused either way.
        Start(Created, Created.AddDays(7));
        var updates = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.SignDataUpdate, (_, _) => updates++);

        EventMgr.Instance.DispatchEvent(GameEventDefine.TryDaySign, null, new DaySignArgs { week = week, day = day, repair = repair });

        // Requests count from 1 and this lookup from 0, so week 0 and day 8 become indexes -1 and
        // 7, which have to answer false rather than throw.
        Assert.Equal(signed, Sign.GetDaySigned(week - 1, day - 1));
        Assert.Equal((signed ? 1 : 0, signed ? 1 : 0), (updates, _platform.Paths.Count(path => path == UsageNames.Dailyreward)));
    }

    [Fact]
    public void ADaySignedAlreadyIsNeitherRecordedNorAnnouncedAgain()
    {
        Start(Created, Created);
        var updates = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.SignDataUpdate, (_, _) => updates++);

        // Day 3 is today, so the first request is valid and the second one is the duplicate.
        for (var i = 0; i < 2; i++)
            EventMgr.Instance.DispatchEvent(GameEventDefine.TryDaySign, null, new DaySignArgs { week = 1, day = 3 });

        Assert.Equal((1, 1), (updates, _platform.Paths.Count(path => path == UsageNames.Dailyreward)));
    }

    [Theory]
    [InlineData("xxxxxx-", false)]
    [InlineData("xxxxxxx", true)]
    public void AChestIsTakenOnceEveryDayOfItsWeekIsSigned(string days, bool taken)
    {
        _record.signData.signDataList = [Week(days)];
        // Five days on is Monday of week 2, so the chest asked for belongs to a week that is
        // already over.
        Start(Created, Created.AddDays(5));
        var updates = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.SignDataUpdate, (_, _) => updates++);

        for (var i = 0; i < 2; i++)
            EventMgr.Instance.DispatchEvent(GameEventDefine.TryWeekSign, null, new WeekSignArgs { week = 1 });

        Assert.Equal((taken, taken ? 1 : 0), (Sign.weekMgrList[0].GetWeekSigned(), updates));
    }

    [Fact]
    public void ATableOfFewerOrShortWeeksIsLoggedOnceAndItsWeeksAreShown()
    {
        // Drops weeks 3 and 4 and the row of week 2's Sunday. A full week has 8 rows, seven days
        // and the chest, so the counts below are 8 and 7.
        var rows = StaticDataManager.Instance.getList<SignSData>()!.Where(row => row.week <= 2 && !(row.week == 2 && row.day == 7)).ToList();
        SignDataMgr.UseRows(rows);

        Start(Created, Created.AddDays(14));
        // Start has already loaded the calendar once; this second pass must not log the short
        // table again.
        Sign.InitPlayerData();

        Assert.Equal([8, 7], Sign.weekMgrList.Select(week => week.signSDataList.Count));
        // Index 6 is day 7, the row that was removed.
        Assert.Null(Sign.weekMgrList[1].GetDayRow(6));
        Assert.Single(_game.Log.Errors);
        Assert.False(RedPoint.GetSign());
    }

    /// <summary>A reward text and the reward it gives ("none" for none), and whether it is logged as bad.</summary>
    [Theory]
    [InlineData("Item|wood:3", "Prop wood 3", false)]
    [InlineData("Coin|Diamond:50", "Coin Diamond 50", false)]
    [InlineData("Recipe|blueprint_5_2_0_2:1", "Recipe blueprint_5_2_0_2 1", false)]
    [InlineData("", "none", false)]
    [InlineData("Gem|Diamond:50", "none", true)]
    [InlineData("1|Diamond:50", "none", true)]
    [InlineData("Item|wood", "none", true)]
    [InlineData("Item|wood:x", "none", true)]
    public void ARewardTextGivesOneRewardOfAKnownType(string text, string expected, bool logged)
    {
        // The return value is left aside because the out parameter tells the same story: null for
        // no reward. An empty text is no reward but also no error, while a number in place of a
        // type name is refused.
        SignReward.TryGetReward(text, out var reward);

        Assert.Equal(expected, reward == null ? "none" : $"{reward.type} {reward.id} {reward.count}");
        Assert.Equal(logged, _game.Log.Errors.Count > 0);
    }

    [Fact]
    public void EveryShippedRewardIsAKnownCoinOrProp()
    {
        Start(Created, Created);

        foreach (var row in Sign.weekMgrList.SelectMany(week => week.signSDataList))
        {
            Assert.True(SignReward.TryGetReward(row.reward, out var reward), row.reward);
            // A coin's id has to be a CoinType name, and any other reward's id has to have a row
            // in the item table.
            Assert.True(
                reward!.type == ItemType.Coin ? Enum.TryParse<CoinType>(reward.id, out _) : StaticDataManager.Instance.getDictData<ItemSData>(reward.id) != null,
                row.reward);
        }

        Assert.Equal([8, 8, 8, 8], Sign.weekMgrList.Select(week => week.signSDataList.Count));
    }

    [Fact]
    public void LoggingOutStopsTheCalendarHearingSigns()
    {
        Start(Created, Created);

        PlayerDataMgr.Instance.LoginOut();
        // Day 3 of week 1 is today and would be signed if the manager were still listening.
        EventMgr.Instance.DispatchEvent(GameEventDefine.TryDaySign, null, new DaySignArgs { week = 1, day = 3 });

        Assert.False(Sign.GetDaySigned(0, 2));
    }

    /// <summary>
    /// The clock is set first, since the manager places the calendar by the current time once it is
    /// given the creation time in Unix seconds.
    /// </summary>
    private void Start(DateTimeOffset created, DateTimeOffset now)
    {
        _game.Host.Clock.UtcNow = now;
        PlayerDataMgr.Instance.Install(_record);
        Sign.SetDateTime(created.ToUnixTimeSeconds());
    }

    private void Later(int days) => _game.Host.Clock.UtcNow += TimeSpan.FromDays(days);

    /// <summary>
    /// One character per day, "x" for signed, with an optional "!" for a taken chest. The "!" is
    /// trimmed before the days are read, or it would count as an eighth, unsigned day.
    /// </summary>
    private static WeekSignData Week(string days) => new()
    {
        daySigns = [.. days.TrimEnd('!').Select(sign => sign == 'x' ? 1 : 0)],
        weekSign = days.EndsWith('!') ? 1 : 0,
    };
}
