/*
 * Checks the red dots on two levels: the manager that switches the dot objects when events arrive,
 * and the RedPoint rules that decide from data whether something waits for the player. The
 * constructor hangs dark, named dots on a bar and hands them to the manager. A test then fills
 * RedDotSources, dispatches an event or calls a rule, and compares the result, for the dots as the
 * names in Lit. The records at the end supply the data and write their state as letters, so that a
 * whole calendar fits into one test case.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.Activities;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Game.Tests.UI;

public sealed class RedDotTests : GameFixture
{
    private readonly MainTabRedDotMgr _dots;
    private readonly SceneObject _bar;

    public RedDotTests()
    {
        // The bar has to exist before the calls of Dot, which attach to it. The order of those
        // calls is also the order of the names in Lit, so moving one changes the expected texts.
        _bar = new SceneObject("Bar");
        _dots = _bar.AddComponent(new MainTabRedDotMgr
        {
            redDotHero = Dot("hero"),
            redDotCamp = Dot("camp"),
            redDotMap = Dot("map"),
            redDotTeam = Dot("team"),
            teamNewObj = Dot("new"),
            redDotShop = Dot("shop"),
            clientPoint = Dot("tasks"),
            serverPoint = Dot("mail"),
        });
        _dots.Init();
        Host.Settings.SetInt(TutorialMgr.DueFlagKey(FuncType.AfkTeam)!, 1);
    }

    /// <summary>
    /// The RedPoint rules read this same instance, so a test sets it before it calls a rule or
    /// dispatches an event.
    /// </summary>
    private static RedDotSources Sources => RedDotSources.Instance;

    /// <summary>
    /// Names of the active dots in the order they were created, parted by spaces, and empty when
    /// all are dark.
    /// </summary>
    private string Lit => string.Join(' ', _bar.Children.Where(dot => dot.ActiveSelf).Select(dot => dot.Name));

    [Theory]
    [InlineData("UIDataEvent::HeroGet", "hero")]
    [InlineData("UIDataEvent::HeroSell", "hero")]
    [InlineData("NormalEvent::EquipUpdateEvent", "hero")]
    [InlineData("NormalEvent::ItemUpdateEvent", "hero")]
    [InlineData("NormalEvent::UpdateMapTabRedDot", "map")]
    [InlineData("NormalEvent::TeamStopOnHookEvent", "team new")]
    [InlineData("NormalEvent::TeamBuyEvent", "team new")]
    [InlineData("NormalEvent::TeamRedDotUpdateEvent", "team new")]
    [InlineData("NormalEvent::ShopRedDotUpdateEvent", "shop")]
    [InlineData("Tutorial::TutorialAfkEnd", "new")]
    [InlineData("Activity::DailyTaskDataUpdate", "tasks")]
    [InlineData("Activity::NoviceTaskDataUpdate", "tasks")]
    [InlineData("Activity::SignDataUpdate", "tasks")]
    public void AnEventLightsAndClearsItsOwnDotsOnly(string key, string dots)
    {
        // With all these sources waiting, an event that refreshed a foreign dot would add its name
        // to Lit. TeamBuyEvent may light "team new", for instance, but TutorialAfkEnd only "new".
        SetEverythingWaiting(true);
        EventMgr.Instance.DispatchEvent(key);
        Assert.Equal(dots, Lit);

        // Changing the sources does not touch the dots; the same event has to come again before
        // they are worked out anew.
        SetEverythingWaiting(false);
        EventMgr.Instance.DispatchEvent(key);
        Assert.Equal("", Lit);
    }

    [Fact]
    public void ATabSwitchRefreshesTheTabsAndADisposedManagerHearsNothing()
    {
        _dots.UpdateRedDot();
        Assert.Equal("", Lit);

        SetEverythingWaiting(true);
        _dots.UpdateRedDot();
        // A second Init on top of the one in the constructor: Dispose must still leave no listener
        // behind. If one were left, the event below would add "tasks" to the names.
        _dots.Init();
        _dots.Dispose();
        EventMgr.Instance.DispatchEvent(GameEventDefine.SignDataUpdate);

        Assert.Equal("hero map team new shop", Lit);
    }

    [Fact]
    public void TheCampDotTakesOnlyABooleanSender()
    {
        EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateCampTabRedDot, true);
        // Text is not a boolean, so this event is ignored and the dot stays lit from the one
        // before.
        EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateCampTabRedDot, "false");
        Assert.Equal("camp", Lit);

        EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateCampTabRedDot, false);
        Assert.Equal("", Lit);
    }

    [Theory]
    [InlineData(0, false, "mail")]
    [InlineData(1, false, "")]
    [InlineData(1, true, "mail")]
    [InlineData(2, true, "")]
    public void MailLightsItsDotWhileUnreadOrUnclaimed(int status, bool hasAward, string dots)
    {
        var mail = new SingleEmailProto { status = status, awardData = hasAward ? [new AwardProto()] : null };
        // The first mail is read and has no award, so it asks for nothing. The outcome rests on
        // the second, which shows that the search goes on past the first. Status 0 lights the dot
        // by itself, status 1 only with an award, status 2 not even then.
        var args = new EmailUpdateArgs { emailProto = new EmailProto { mailData = [new SingleEmailProto { status = 2 }, mail] } };

        EventMgr.Instance.DispatchEvent(GameEventDefine.EmailDataUpdate, null, args);
        Assert.Equal(dots, Lit);

        // An update without any mail data clears the dot instead of leaving the last state.
        EventMgr.Instance.DispatchEvent(GameEventDefine.EmailDataUpdate, null, new EmailUpdateArgs());
        Assert.Equal("", Lit);
    }

    [Fact]
    public void DailyTasksLightTheirOwnTab()
    {
        Sources.dailyTaskMgr = new Daily([new Day('-'), new Day('Q')]);

        Assert.True(RedPoint.GetDailyTask());
        // Only the second page has a task to hand in, so index 1 alone is true. Indexes -1 and 2
        // lie outside the two pages and give false instead of failing.
        Assert.Equal([false, false, true, false], new[] { -1, 0, 1, 2 }.Select(RedPoint.GetDailyTaskByTabIndex));
    }

    /// <summary>A letter a day: - under way, Q a task to hand in, C completed, R completed and its reward taken.</summary>
    [Theory]
    [InlineData("-Q-----", 3, false, true)]
    [InlineData("---Q---", 3, false, false)]
    [InlineData("QQQQQQQ", 8, false, false)]
    [InlineData("C------", 6, false, false)]
    [InlineData("C------", 7, false, true)]
    [InlineData("C----", 5, false, true)]
    [InlineData("C--------", 7, false, false)]
    [InlineData("RRRRRR-", 7, false, false)]
    [InlineData("RRRRRRR", 7, false, true)]
    [InlineData("RRRRRRR", 7, true, false)]
    public void TheNoviceDotFollowsTheEventsOwnDays(string days, int today, bool endRewardGot, bool lit)
    {
        // Days count from 1. On day 3 a Q on day 2 lights the dot, while one on day 4 is still to
        // come. A completed day with its reward untaken counts only on the last day: "C------" is
        // dark on day 6 and lit on day 7, and with five days the last is day 5. Seven R light it
        // for the end reward until that is taken. On day 8 of seven the event is over and nothing
        // counts.
        Sources.noviceTaskMgr = new Novice(today, [.. days.Select(state => new Day(state))], endRewardGot);

        Assert.Equal((lit, lit), (RedPoint.GetNoviceTask(), RedPoint.GetActivity()));
    }

    /// <summary>A word a week: x a signed day, - an unsigned one, and ! at its end once the week's reward is taken.</summary>
    [Theory]
    [InlineData("x--", 1, 2, true)]
    [InlineData("xx-", 1, 2, false)]
    [InlineData("xxx x--", 2, 1, true)]
    [InlineData("xxx! x--", 2, 1, false)]
    [InlineData("xxx", 2, 1, false)]
    [InlineData("---", 1, 4, false)]
    public void TheSignDotAsksForTodayOrAWeeksReward(string weeks, int week, int day, bool lit)
    {
        // Week and day count from 1. "x--" on day 2 is lit because the second day is unsigned.
        // "xxx x--" in week 2 is lit although today is signed, since the full first week has no
        // "!" yet. A week past the list, or a day past the end of its week, leaves the dot dark.
        Sources.signMgr = new Sign(week, day, [.. weeks.Split(' ').Select(days => new Week(days))]);

        Assert.Equal((lit, lit), (RedPoint.GetSign(), RedPoint.GetActivity()));
    }

    private static void SetEverythingWaiting(bool waiting)
    {
        Sources.HasHeroNews = Sources.HasChapterReward = Sources.HasFreePack = () => waiting;
        // Turned round against the others: no time remaining is what makes the online reward wait.
        Sources.OnlineTimeRemaining = () => waiting ? 0 : 1;
        Sources.afkData = new Idle(waiting);
    }

    private SceneObject Dot(string name)
    {
        var dot = new SceneObject(name, _bar);
        // Dots start dark, so whatever Lit names was lit by the manager.
        dot.SetActive(false);
        return dot;
    }

    private sealed record Daily(IReadOnlyList<ITaskPage> taskTabDataMgrs) : IDailyTaskDataMgr
    {
        public void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add)
        {
        }
    }

    private sealed record Day(char State) : IDayTaskDataMgr
    {
        public bool HasQualifiedTask => State == 'Q';

        /// <summary>
        /// R counts as completed too, so "completed but reward not taken" holds for C alone.
        /// </summary>
        public bool DayCompleted => State is 'C' or 'R';

        public bool DayRewardGot() => State == 'R';
    }

    private sealed record Novice(int CrtDay, IReadOnlyList<IDayTaskDataMgr> taskDayDataMgrs, bool EndGot) : INoviceTaskDataMgr
    {
        /// <summary>
        /// Overdue begins the day after the last: seven days are still running on day 7 and over on
        /// day 8.
        /// </summary>
        public bool NoviceOverdue => taskDayDataMgrs.Count < CrtDay;

        public bool EndRewardGot() => EndGot;

        public void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add)
        {
        }
    }

    private sealed record Sign(int crtWeek, int crtDay, IReadOnlyList<IWeekSignMgr> weekMgrList) : ISignDataMgr;

    private sealed record Week(string Days) : IWeekSignMgr
    {
        /// <summary>
        /// The closing "!" is a mark and not a day, so "xxx!" has three days.
        /// </summary>
        public int DayCount => Days.TrimEnd('!').Length;

        /// <summary>
        /// An index past the end yields the null character, which reads as unsigned instead of
        /// throwing.
        /// </summary>
        public bool GetDaySigned(int dayIndex) => Days.ElementAtOrDefault(dayIndex) == 'x';

        /// <summary>
        /// Looks only for unsigned days, so the "!" does not disturb it.
        /// </summary>
        public bool GetDayAllOver() => !Days.Contains('-');

        public bool GetWeekSigned() => Days.EndsWith('!');
    }

    /// <summary>
    /// One flag drives both the reward count and the red point, so the two cannot contradict each
    /// other in a test.
    /// </summary>
    private sealed record Idle(bool Full) : IAfkData
    {
        public bool IsUnlockTab() => true;

        public int GetRewardCnt() => Full ? 50 : 0;

        public bool IsShowRedPoint() => Full;

        public int GetAfkMapId() => 50001;

        public List<string> GetHeroList() => [];

        public void TestAutoAfk(int mapId, IReadOnlyList<Tavrix.Game.Heroes.HeroData?>? heroes)
        {
        }
    }
}
