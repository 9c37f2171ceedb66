/*
 * Checks the summon data kept in the player's record: which summons are on offer, the daily
 * counters from the server, the day change, the video countdown, and what drawn heroes turn into.
 * The tests set fields or pass in a server reply directly, and move the host's clock where time
 * matters. A reply must have arrived before the day check can settle, so tests of the date call
 * UpdateLotteryInfo first. The final test runs the summon methods themselves and confirms that a
 * refused one never reaches the link.
 */
using Tavrix.Game.Heroes;
using Tavrix.Protocol;
using static Tavrix.Game.Heroes.LotteryData;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Heroes;

public sealed class LotteryDataTests : HeroFixture
{
    private static LotteryData Lottery => Record.lotteryData;

    /// <summary>Free summons left, ordinary, four-star and five-star coupons, and which buttons that makes possible.</summary>
    [Theory]
    [InlineData(1, 3, 0, 0, "Free MoreCost")]
    [InlineData(0, 3, 0, 0, "Coupon MoreCost")]
    [InlineData(0, 4, 0, 0, "Coupon MoreCost")]
    [InlineData(0, 5, 0, 0, "Coupon CouponFive")]
    [InlineData(0, 10, 1, 1, "Coupon CouponStar5")]
    [InlineData(0, 0, 1, 0, "CouponStar4")]
    [InlineData(1, 0, 0, 0, "Free MoreCost")]
    public void TheSummonsOnOfferFollowTheFreeSummonAndTheBag(int free, int coupons, int star4, int star5, string expected)
    {
        Lottery.freeTimes = free;
        Give(COUPON_ITEM_ID, coupons);
        Give(COUPON_STAR4_ITEM_ID, star4);
        Give(COUPON_STAR5_ITEM_ID, star5);

        // A free summon hides the ordinary coupon even with three in the bag. Five coupons replace
        // the paid multiple summon with the coupon one, and a five-star coupon in turn hides both
        // that and the four-star coupon: 10, 1 and 1 offer only Coupon and CouponStar5.
        var offered = new (string Name, bool On)[]
        {
            ("Free", Lottery.IsSingleFree()), ("Coupon", Lottery.IsCoupon()), ("CouponFive", Lottery.IsCouponFive()),
            ("CouponStar4", Lottery.IsCouponStar4()), ("CouponStar5", Lottery.IsCouponStar5()), ("MoreCost", Lottery.IsMoreCost()),
        };

        Assert.Equal(expected, string.Join(' ', offered.Where(entry => entry.On).Select(entry => entry.Name)));
        Assert.False(Lottery.IsSingleVideo());
    }

    /// <summary>
    /// The first entry counts free summons, the second video ones. Limits 1 and 3 with 2 and 0 used
    /// leave 0, not -1, and 3. A missing use counts as none, and a missing limit leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, new[] { 2, 0 }, 0, 3)]
    [InlineData(new[] { 1 }, new int[0], 1, 0)]
    [InlineData(new int[0], new[] { 5, 5 }, 0, 0)]
    public void CountersAreWhatIsLeftOfEachDailyLimitAndNeverBelowZero(int[] max, int[] used, int free, int video)
    {
        Lottery.UpdateLotteryInfo(new DrawHeroCount { MaxTotal = [.. max], EachTotal = [.. used], Count = 12, Guarantee = 50 }, 0);

        Assert.Equal((free, video, 12, 50, true), (Lottery.freeTimes, Lottery.videoTimes, Lottery.totalLotteryTimes, Lottery.LotteryFloorTimes, Lottery.bHasServerData));
    }

    [Fact]
    public void AReplyWithoutCountersIsLoggedAndChangesNothing()
    {
        // Starts from 1, so that an untouched counter can be told from one reset to zero.
        Lottery.freeTimes = 1;

        Lottery.UpdateLotteryInfo(null, 0);

        Assert.Equal((1, false), (Lottery.freeTimes, Lottery.bHasServerData));
        Assert.Contains("DrawHeroCount is null", Log.Errors.Single());
        // This error was expected and has been checked, so it does not stay in the log.
        Log.Errors.Clear();
    }

    /// <summary>
    /// A time already past gives 0 and not -5. With 60 seconds set and 0.1 passed, 59.9 remain and
    /// are cut to 59.
    /// </summary>
    [Theory]
    [InlineData(-5, 0.0, 0)]
    [InlineData(60, 0.1, 59)]
    [InlineData(60, 0.0, 60)]
    public void TheVideoCountdownIsWholeSecondsTruncated(int until, double passed, int expected)
    {
        Lottery.videoNextTimeStr = FormatDateTime(GameNow.AddSeconds(until));
        Host.Clock.Advance(TimeSpan.FromSeconds(passed));

        Assert.Equal(expected, Lottery.VideoTimeRemain());
    }

    [Theory]
    [InlineData("UTC")]
    [InlineData("America/Los_Angeles")]
    [InlineData("Asia/Tokyo")]
    public void TheDayTurnsAtMidnightOfTheGameClockWhateverTheDevicesZone(string zone)
    {
        Host.Clock.LocalZone = TimeZoneInfo.FindSystemTimeZoneById(zone);
        // 15:00 UTC is 23:00 on the game clock, UTC+8.
        Host.Clock.UtcNow = new DateTimeOffset(2026, 5, 4, 15, 0, 0, TimeSpan.Zero);
        // Without a reply the check would ask for a reset each time, whatever the date.
        Lottery.UpdateLotteryInfo(new DrawHeroCount(), 0);
        Lottery.SetLastDateTime(Host.Clock.UtcNow.ToUnixTimeSeconds());

        var sameDay = Lottery.CheckDailyReset();
        // 59 minutes bring the game clock to 23:59, still the same day; the next minute reaches
        // midnight.
        Host.Clock.UtcNow = Host.Clock.UtcNow.AddMinutes(59);
        var stillSame = Lottery.CheckDailyReset();
        Host.Clock.UtcNow = Host.Clock.UtcNow.AddMinutes(1);
        var turned = Lottery.CheckDailyReset();
        // The check that finds a new day also stores it as the last date, so asking again at the
        // same moment gives false.
        var again = Lottery.CheckDailyReset();

        Assert.Equal((false, false, true, false), (sameDay, stillSame, turned, again));
        Assert.Equal("05/05/2026 00:00:00", Lottery.lastDateTimeStr);
    }

    [Theory]
    [InlineData("")]
    [InlineData("18.12.2026 01:46")]
    [InlineData("not a date")]
    public void AnUnreadableStampCountsAsLongAgo(string stamp)
    {
        // Marks the server data as present, so the reset below comes from the stamp alone.
        Lottery.UpdateLotteryInfo(new DrawHeroCount(), 0);
        Lottery.lastDateTimeStr = stamp;
        Lottery.videoNextTimeStr = stamp;

        Assert.Equal(DateTime.MinValue, Lottery.LastDateTime);
        Assert.Equal(0, Lottery.VideoTimeRemain());
        Assert.True(Lottery.CheckDailyReset());
        // The first check replaced the unreadable stamp with a valid one, so the reset is not
        // asked for again.
        Assert.False(Lottery.CheckDailyReset());
    }

    [Fact]
    public void UntilTheServerHasAnsweredEveryCheckAsksForTheCounters()
    {
        Assert.True(Lottery.CheckDailyReset());
        // Asking doesn't count as an answer: the result stays true until UpdateLotteryInfo has
        // received counters.
        Assert.True(Lottery.CheckDailyReset());
    }

    [Fact]
    public void TwoCopiesOfANewHeroAreANewHeroAndPiecesAndAnOwnedOneIsPieces()
    {
        Own("borin_3");
        // The second finn_3 meets the first within the same draw, before either is owned, and must
        // already count as a copy. The unknown row and the null yield no result, so five entries
        // give three.
        var drawn = new[] { "finn_3", "finn_3", "borin_3", "nobody_3" }.Select(row => new HeroData().SetupStaticInfo(row)).ToList();

        var results = Lottery.GetResultData([.. drawn, null]);

        Assert.Equal([HeroLotteryGetType.Hero, HeroLotteryGetType.HeroPiece, HeroLotteryGetType.HeroPiece], results.Select(result => result.showType));
        Assert.Same(drawn[0], results[0].heroData);
        Assert.Null(results[0].mats);
        Assert.Equal(new Dictionary<string, int> { ["shard_finn"] = 10 }, results[1].mats);
        Assert.Equal(new Dictionary<string, int> { ["shard_borin"] = 10 }, results[2].mats);
    }

    [Fact]
    public void ACopyBecomesUniversalPiecesOnceTheHerosOwnAreAllThere()
    {
        Own("borin_3");
        // More pieces than the hero can still use, so another copy has to give the universal item
        // instead.
        Give("shard_borin", 1000);

        var result = Assert.Single(Lottery.GetResultData([new HeroData().SetupStaticInfo("borin_3")]));

        Assert.Equal((HeroLotteryGetType.Universal, "soulshard"), (result.showType, result.mats!.Keys.Single()));
    }

    /// <summary>Each summon whose local check fails answers at once, sends nothing, and leaves the player as they were.</summary>
    [Theory]
    [InlineData(nameof(LotteryData.LotteryFree), 0, 0)]
    [InlineData(nameof(LotteryData.LotteryVideo), 0, 0)]
    [InlineData(nameof(LotteryData.LotterySingle), 99, 0)]
    [InlineData(nameof(LotteryData.LotteryMore), 449, 0)]
    [InlineData(nameof(LotteryData.LotterySingleCoupon), 0, 0)]
    [InlineData(nameof(LotteryData.LotteryMoreCoupon), 0, 4)]
    [InlineData(nameof(LotteryData.LotteryCouponStar4), 0, 0)]
    [InlineData(nameof(LotteryData.LotteryCouponStar5), 0, 0)]
    [InlineData("MoreWithoutPlaces", 1000, 0)]
    public void ASummonThePlayerCannotPayOrPlaceIsRefusedBeforeAnyRequest(string operation, int diamonds, int coupons)
    {
        Player.UpdateCoin(CoinType.Diamond, diamonds);
        Give(COUPON_ITEM_ID, coupons);
        // A label and not a method name: it stands for LotteryMore with enough diamonds but too
        // few free places.
        if (operation == "MoreWithoutPlaces")
        {
            for (var hero = 0; hero < 96; hero++)
                Record.followerData.ownHeros.Add(new HeroData().SetupStaticInfo("finn_3"));
        }

        var answers = new List<bool>();
        // Records true for a success or for any results, so a single false proves one answer, a
        // failure, and no results with it.
        Action<bool, List<LotteryResultData>?> callback = (success, results) => answers.Add(success || results != null);
        // The summons share one signature, a callback as the only argument, so one body can call
        // each of them by name.
        typeof(LotteryData).GetMethod(operation == "MoreWithoutPlaces" ? nameof(LotteryData.LotteryMore) : operation)!
            .Invoke(Lottery, [callback]);

        Assert.Equal([false], answers);
        // A refusal must not leave the drawing flag set, since no reply would come to clear it.
        Assert.False(Lottery.IsDrawing);
        Assert.Equal(diamonds, Player.GetDiamond());
        Assert.Empty(Link.Uploads);
    }
}
