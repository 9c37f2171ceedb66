/*
 * Checks the first-purchase and total-purchase activities: reading reward texts, the camp's
 * button, red points, panel parameters, and claiming a day's reward. Tests put activity data
 * straight into the shared PayActMgr, built with Act and Day. Claims go to FakeLink, which only
 * records them, so a test plays the server by calling the stored answer itself. AddReward is
 * tested apart from the claim, as the step that grants and shows an award.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Shop.PayMall;

public sealed class PayActMgrTests : IDisposable
{
    private const string Prop = "upstone_001";

    private readonly ShopFixture _game = new();
    private readonly List<(int ActId, int Day, Action<int, PayActResult> Answer)> _claims = [];

    public PayActMgrTests() => Mgr.Link = new FakeLink(_claims);

    private static PayActMgr Mgr => PayActMgr.Instance;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The values passed are the days' states, despite their name; the day numbers come from their
    /// position, starting at 1. Act(0, 2, 1) is day 1 in state 2 and day 2 in state 1.
    /// </summary>
    private static PayActData Act(int state, params int[] days) =>
        new() { State = state, RechargeAwardInfo = [.. days.Select((day, index) => Day(index + 1, day))] };

    private static DayRewardData Day(int day, int state, string award = "Coin;Diamond;100") =>
        new() { ActId = 1, DayCount = day, State = state, Award = award };

    private List<string> TakeErrors()
    {
        // Copied before the clearing, since the list returned would otherwise be emptied too.
        var errors = _game.Log.Errors.ToList();
        _game.Log.Errors.Clear();
        return errors;
    }

    /// <summary>A reward text, what it gives ("type id count" each) and how many entries were logged as malformed.</summary>
    [Theory]
    [InlineData("Coin;Diamond;100$Item;upstone_001;2", "Coin Diamond 100|Prop upstone_001 2", 0)]
    [InlineData("Prop;upstone_001;3$Recipe;sword_001;1$Hero;hero_01;1$Equip;eq;1", "Prop upstone_001 3|Recipe sword_001 1|Hero hero_01 1|Equip eq 1", 0)]
    [InlineData("Coin;Diamond", "", 1)]
    [InlineData("Coin;Diamond;100$junk", "Coin Diamond 100", 1)]
    [InlineData("", "", 1)]
    [InlineData("Gem;ruby;1$coin;Diamond;1$Coin;Diamond;ten", "", 3)]
    [InlineData("Coin;Diamond;1;2", "", 1)]
    public void ARewardTextGivesItsWellFormedEntriesAndLogsEachOther(string award, string expected, int logged)
    {
        // Entries are parted by "$" and need exactly three fields: a known type in its exact case,
        // an id and a whole number. "Coin;Diamond;100$junk" gives one reward and one log line.
        // Item and Prop both become Prop.
        var rewards = PayActMgr.ParseReward(award);

        Assert.Equal(expected, string.Join("|", rewards.Select(reward => $"{reward.type} {reward.id} {reward.count}")));
        Assert.All(rewards, reward => Assert.Equal(1, reward.grade));
        var errors = TakeErrors();
        Assert.Equal(logged, errors.Count);
        Assert.All(errors, line => Assert.Contains("奖励格式不正确", line));
    }

    /// <summary>
    /// Null differs from the empty text, which counts as one malformed entry and is logged.
    /// </summary>
    [Fact]
    public void AMissingTextGivesNothingAndLogsNothing() => Assert.Empty(PayActMgr.ParseReward(null));

    /// <summary>The activity's state, its days' states, and the camp's button (0 hidden, 1 first purchase, 2 the days).</summary>
    [Theory]
    [InlineData(0, new[] { 2, 2, 2, 2, 2, 2, 2 }, 0)]
    [InlineData(1, new[] { 2, 2, 2, 2, 2, 2, 2 }, 1)]
    [InlineData(1, new[] { 0, 0 }, 1)]
    [InlineData(0, new[] { 2, 1, 0 }, 2)]
    [InlineData(0, new[] { 0 }, 2)]
    [InlineData(0, new int[0], 0)]
    public void TheFirstPurchaseButtonFollowsTheActivity(int state, int[] days, int button)
    {
        // State 1 gives button 1 whatever the days say. Otherwise a day not yet in state 2 gives
        // button 2, and with all days in state 2, or no days, the button is hidden.
        Mgr.firstPayData = Act(state, days);

        Assert.Equal(button, Mgr.GetFirstBtnState());
    }

    [Fact]
    public void NothingFetchedHidesTheButtonAndLightsNoPointAndGivesNoParameter()
    {
        Assert.Equal(0, Mgr.GetFirstBtnState());
        // State 1 would show button 1, but without a list of days the activity counts as not
        // fetched.
        Mgr.firstPayData = new PayActData { State = 1, RechargeAwardInfo = null! };

        Assert.Equal(0, Mgr.GetFirstBtnState());
        Assert.False(Mgr.GetFirstPayRedPoint() || Mgr.GetTotalPayRedPoint());
        Assert.Null(Mgr.GetFirstPayParam());
        Assert.Null(Mgr.GetTotalPayParam());
    }

    [Theory]
    [InlineData(new[] { 0, 0, 2 }, false)]
    [InlineData(new[] { 2, 1, 0 }, true)]
    public void ARedPointShowsADayReadyToClaimOnTheGameDots(int[] days, bool lit)
    {
        Mgr.totalPayData = Act(0, days);

        Assert.Equal(lit, Mgr.GetTotalPayRedPoint());
        // The game's dots ask through these delegates, so they must agree with the manager. Only
        // the total activity has data here, and the first-purchase dot must stay dark whatever the
        // total one shows.
        Assert.Equal(lit, RedDotSources.Instance.HasTotalPayReward?.Invoke());
        Assert.False(RedDotSources.Instance.HasFirstPayReward?.Invoke());
    }

    [Fact]
    public void TheParameterHasADayPerEntryInOrderWithItsRewards()
    {
        // Day 3 comes before day 1 to show that the given order is kept and not sorted.
        Mgr.totalPayData = new PayActData { RechargeAwardInfo = [Day(3, 2, "Item;upstone_001;2"), Day(1, 1)] };

        var days = Mgr.GetTotalPayParam()!.dayParams;

        Assert.Equal([(3, 2), (1, 1)], days.Select(day => (day.day, day.state)));
        Assert.Equal((ItemType.Prop, Prop, 2), (days[0].rewards[0].type, days[0].rewards[0].id, days[0].rewards[0].count));
    }

    [Fact]
    public void SettingNoDaysKeepsTheOldOnes()
    {
        Mgr.firstPayData = Act(0, 1, 0);
        var days = Mgr.firstPayData.RechargeAwardInfo;

        // Null leaves the very same list in place; a list that is given replaces the old one
        // whole, so two days become one.
        Mgr.SetFPayReward(null);
        Assert.Same(days, Mgr.firstPayData.RechargeAwardInfo);

        Mgr.SetFPayReward([Day(1, 2)]);
        Assert.Equal(2, Assert.Single(Mgr.firstPayData.RechargeAwardInfo).State);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(10031, false)]
    public void AClaimStoresTheDaysOfAReplyOnlyWhenItsCodeIsZero(int code, bool stored)
    {
        Mgr.firstPayData = Act(0, 1);
        int? answered = null;

        // True means that the claim was sent. Nothing is stored until the answer below is called.
        Assert.True(Mgr.GetReward(PayActMgr.FirstPay, 1, (replyCode, _) => answered = replyCode));
        var (actId, day, answer) = Assert.Single(_claims);
        answer(code, new PayActResult { Award = "Coin;Diamond;100", RechargeAwardInfo = [Day(1, 2)] });

        // The caller hears the code in both cases; only the storing depends on it. With 10031 the
        // day stays in state 1 although the reply carries state 2.
        Assert.Equal((1, 1, code), (actId, day, answered));
        Assert.Equal(stored ? 2 : 1, Mgr.firstPayData.RechargeAwardInfo[0].State);
    }

    [Fact]
    public void AClaimWhoseDayWillNotFitTheBagIsNotSentAndSaysSo()
    {
        // The bag is checked before sending, so a full one leaves the link uncalled and the player
        // sees the full-bag text.
        _game.Record.itemData.propLimit = 0;
        Mgr.totalPayData = new PayActData { RechargeAwardInfo = [Day(1, 1, "Item;upstone_001;2")] };

        Assert.False(Mgr.GetReward(PayActMgr.TotalPay, 1, null));

        Assert.Empty(_claims);
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag), ToastMgr.Instance.prevText);
    }

    [Fact]
    public void AClaimedRewardIsGrantedAndShownButEquipmentAndHeroesOnlyShown()
    {
        var diamonds = _game.Record.coinData.GetCoinCount(CoinType.Diamond);
        var heroes = _game.Record.followerData.ownHeros.Count;

        // One entry of each treatment: the coins and the prop reach the record, while the hero
        // leaves ownHeros as it was. The notice still lists all three.
        Mgr.AddReward("Coin;Diamond;100$Item;upstone_001;2$Hero;borin_3;1");
        _game.Host.Step(0.5f);

        Assert.Equal(diamonds + 100, _game.Record.coinData.GetCoinCount(CoinType.Diamond));
        Assert.Equal(2, _game.Record.itemData.GetItemCount(Prop));
        Assert.Equal(heroes, _game.Record.followerData.ownHeros.Count);
        var notice = Assert.IsAssignableFrom<SimpleRewardNotice>(NoticeManager.Instance.Find(NoticeName.SimpleRewardNotice));
        Assert.Equal(3, Assert.IsAssignableFrom<IReadOnlyList<RewardStruct>>(notice.noticeArgs[0]).Count);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void AMissingAwardOpensNothing()
    {
        Mgr.AddReward(null);
        _game.Host.Step(0.5f);

        Assert.Null(NoticeManager.Instance.Find(NoticeName.SimpleRewardNotice));
    }

    /// <summary>
    /// Shares the test's own list, so a claim shows up in _claims as soon as it is made.
    /// </summary>
    private sealed class FakeLink(List<(int, int, Action<int, PayActResult>)> claims) : IPayActLink
    {
        public void Claim(int actId, int day, Action<int, PayActResult> answered) => claims.Add((actId, day, answered));
    }
}
