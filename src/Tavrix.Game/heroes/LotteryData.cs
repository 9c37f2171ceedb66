using System.Globalization;
using System.Text.Json.Serialization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The summon part of the player record: the counters as the server last reported them, the dates of the last daily
/// check and of the next video summon, the local checks before a summon is asked for, and the summons themselves. The
/// server draws the heroes; a reply is applied to the wallet, the bag and the roster here.
/// <para>
/// Every date here is on the game's calendar, UTC+8, read from the server's time: the server turns its day at 00:00 of
/// that calendar, so the device's own zone and clock can neither move the day nor keep it.
/// </para>
/// </summary>
public sealed class LotteryData
{
    /// <summary>The invariant culture's general date and time, such as "12/18/2026 01:46:19".</summary>
    public const string DateTimeFormat = "MM/dd/yyyy HH:mm:ss";

    public const string COUPON_ITEM_ID = "daoju_Coupon";
    public const string COUPON_STAR4_ITEM_ID = "daoju_Coupon4";
    public const string COUPON_STAR5_ITEM_ID = "daoju_Coupon5";

    public string lastDateTimeStr = FormatDateTime(GameNow);
    public string videoNextTimeStr = FormatDateTime(GameNow);
    public int freeTimes;
    public int videoTimes;
    public int totalLotteryTimes;

    /// <summary>The guarantee's threshold as the server last said; -1 before, and then the global value counts.</summary>
    [JsonIgnore]
    public int lotteryFloorTimes = -1;

    /// <summary>Whether a server reply has set the counters since the record was read.</summary>
    [JsonIgnore]
    public bool bHasServerData;

    private int _lotterySingleCost = -1;
    private int _lotteryMoreCost = -1;
    private int _lotteryMoreCount = -1;
    private int _lotteryVideoInterval = -1;

    // The stamps a daily check replaced, put back when the refresh it asked for fails, so that the next check asks again.
    private (string Last, string VideoNext)? _stampsBeforeCheck;

    /// <summary>A summon whose reply has not come yet: no other is sent meanwhile.</summary>
    private bool _drawing;

    /// <summary>How a summoned hero reaches the player.</summary>
    public enum HeroLotteryGetType
    {
        /// <summary>A hero the player did not own.</summary>
        Hero = 0,

        /// <summary>A copy, turned into the hero's own pieces.</summary>
        HeroPiece = 1,

        /// <summary>A copy, turned into universal pieces.</summary>
        Universal = 2,
    }

    #region Values

    public int LotteryFloorTimes => lotteryFloorTimes >= 0 ? lotteryFloorTimes : lotteryFloorTimes = Global("LotteryFloorTimes");

    public int LotterySingleCost => Cached(ref _lotterySingleCost, "LotterySingleCost");

    public int LotteryMoreCost => Cached(ref _lotteryMoreCost, "LotteryMoreCost");

    /// <summary>Heroes in a multi-summon.</summary>
    public int LotteryMoreCount => Cached(ref _lotteryMoreCount, "LotteryMoreCount");

    /// <summary>Seconds between two video summons.</summary>
    public int LotteryVideoInterval => Cached(ref _lotteryVideoInterval, "LotteryVideoInterval");

    /// <summary>A date that cannot be read counts as long ago.</summary>
    [JsonIgnore]
    public DateTime VideoNextDateTime => ParseDateTime(videoNextTimeStr);

    /// <inheritdoc cref="VideoNextDateTime"/>
    [JsonIgnore]
    public DateTime LastDateTime => ParseDateTime(lastDateTimeStr);

    /// <summary>The server's time now on the game's calendar, to the tick, so that a countdown truncates its last fraction.</summary>
    public static DateTime GameNow =>
        GameUtil.GetUnixTime((GameHost.Current.Time.Clock.UtcNow.AddSeconds(ServerClock.Current.Offset) - DateTimeOffset.UnixEpoch).Ticks);

    #endregion

    #region Counters

    /// <summary>Takes the server's counters. A list entry that is missing counts 0.</summary>
    /// <param name="unixTime">The server's time of the reply.</param>
    public void UpdateLotteryInfo(DrawHeroCount? info, long unixTime)
    {
        if (info == null)
        {
            ZuDebug.LogError("DrawHeroCount is null");
            return;
        }

        lotteryFloorTimes = info.Guarantee;
        totalLotteryTimes = info.Count;
        freeTimes = Math.Max(0, Entry(info.MaxTotal, 0) - Entry(info.EachTotal, 0));
        videoTimes = Math.Max(0, Entry(info.MaxTotal, 1) - Entry(info.EachTotal, 1));
        bHasServerData = true;
        if (string.IsNullOrEmpty(lastDateTimeStr))
            SetLastDateTime(unixTime);

        PlayerDataMgr.Instance.SetDirty();

        static int Entry(List<int>? list, int index) => list != null && index < list.Count ? list[index] : 0;
    }

    /// <summary>The day of the last daily check becomes the server's, on the game's calendar.</summary>
    public void SetLastDateTime(long unixTime)
    {
        lastDateTimeStr = FormatDateTime(GameUtil.GetUnixTimeBySeconds(unixTime));
        _stampsBeforeCheck = null;
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>Whether the counters must be asked for again: before any server reply, and once on each new day.</summary>
    public bool CheckDailyReset()
    {
        if (!bHasServerData)
            return true;

        var now = GameNow;
        if (!string.IsNullOrEmpty(lastDateTimeStr) && LastDateTime.Date == now.Date)
            return false;

        _stampsBeforeCheck = (lastDateTimeStr, videoNextTimeStr);
        lastDateTimeStr = videoNextTimeStr = FormatDateTime(now);
        return true;
    }

    /// <summary>
    /// Asks the server for the counters. A failure puts back the stamps of the daily check that asked, so the next
    /// check asks again instead of taking the day as refreshed.
    /// </summary>
    public void TestDailyReset(Action? onDailyReset, Action? onNetError, bool bShowLoading = true) =>
        ServerMgr.Instance.GetPlayerInfo(
            (res, envelope) =>
            {
                UpdateLotteryInfo(res.drawHeroCount, envelope.time_unix);
                SetLastDateTime(envelope.time_unix);
                onDailyReset?.Invoke();
            },
            () =>
            {
                if (_stampsBeforeCheck is var (last, videoNext))
                    (lastDateTimeStr, videoNextTimeStr) = (last, videoNext);

                _stampsBeforeCheck = null;
                onNetError?.Invoke();
            },
            bShowLoading);

    /// <summary>Whole seconds until the next video summon; never below 0.</summary>
    public int VideoTimeRemain() => (int)Math.Clamp((VideoNextDateTime - GameNow).TotalSeconds, 0, int.MaxValue);

    /// <summary>
    /// Whole seconds until the next free summon: the video's wait while one runs, else the start of the next day on the game's
    /// calendar, when the daily free summon comes back.
    /// </summary>
    public int FreeTimeRemain()
    {
        if (VideoTimeRemain() is var video and > 0)
            return video;

        var now = GameNow;
        return (int)Math.Clamp(Math.Ceiling((now.Date.AddDays(1) - now).TotalSeconds), 0, int.MaxValue);
    }

    #endregion

    #region Availability

    public bool IsSingleFree() => freeTimes > 0;

    /// <summary>No screen offers the video summon.</summary>
    public bool IsSingleVideo() => false;

    public bool IsCoupon() => freeTimes <= 0 && Count(COUPON_ITEM_ID) >= 1;

    public bool IsCouponStar5() => Count(COUPON_STAR5_ITEM_ID) >= 1;

    public bool IsCouponStar4() => !IsCouponStar5() && Count(COUPON_STAR4_ITEM_ID) >= 1;

    public bool IsCouponFive() => !IsCouponStar5() && !IsCouponStar4() && Count(COUPON_ITEM_ID) >= LotteryMoreCount;

    public bool IsMoreCost() => !IsCouponStar5() && !IsCouponStar4() && !IsCouponFive();

    /// <summary>Whether a summon is on its way; a second one is refused until it has been answered.</summary>
    [JsonIgnore]
    public bool IsDrawing => _drawing;

    #endregion

    #region Summons

    public void LotteryFree(Action<bool, List<LotteryResultData>?> callback) =>
        Draw(DrawHeroType.Free, freeTimes > 0 && Places() >= 1, callback);

    public void LotteryVideo(Action<bool, List<LotteryResultData>?> callback) =>
        Draw(DrawHeroType.Video, videoTimes > 0 && Places() >= 1, callback);

    public void LotterySingle(Action<bool, List<LotteryResultData>?> callback) =>
        Draw(DrawHeroType.Single, Places() >= 1 && PlayerDataMgr.Instance.GetDiamond() >= LotterySingleCost, callback);

    public void LotteryMore(Action<bool, List<LotteryResultData>?> callback) =>
        Draw(DrawHeroType.More, Places() >= LotteryMoreCount && PlayerDataMgr.Instance.GetDiamond() >= LotteryMoreCost, callback);

    public void LotterySingleCoupon(Action<bool, List<LotteryResultData>?> callback) =>
        Draw(DrawHeroType.Coupon, Places() >= 1 && Count(COUPON_ITEM_ID) >= 1, callback);

    public void LotteryMoreCoupon(Action<bool, List<LotteryResultData>?> callback) =>
        Draw(DrawHeroType.CouponFive, Places() >= LotteryMoreCount && Count(COUPON_ITEM_ID) >= LotteryMoreCount, callback);

    public void LotteryCouponStar4(Action<bool, List<LotteryResultData>?> callback) =>
        Draw(DrawHeroType.CouponStar4, Places() >= LotteryMoreCount && Count(COUPON_STAR4_ITEM_ID) >= 1, callback);

    public void LotteryCouponStar5(Action<bool, List<LotteryResultData>?> callback) =>
        Draw(DrawHeroType.CouponStar5, Places() >= LotteryMoreCount && Count(COUPON_STAR5_ITEM_ID) >= 1, callback);

    /// <summary>
    /// What each drawn hero becomes, against the roster before the summon: a new hero, or pieces for a copy. A hero that
    /// comes twice in one summon is new the first time and pieces the second, as the roster takes it.
    /// </summary>
    public List<LotteryResultData> GetResultData(IReadOnlyList<HeroData?> heros)
    {
        var results = new List<LotteryResultData>();
        var firstCopies = new Dictionary<string, HeroData>();
        foreach (var hero in heros)
        {
            if (hero?.staticData is not { } row)
                continue;

            var owned = PlayerDataMgr.Instance.GetHero(row.heroId) ?? firstCopies.GetValueOrDefault(row.heroId);
            if (owned == null)
            {
                firstCopies[row.heroId] = hero;
                results.Add(new LotteryResultData(HeroLotteryGetType.Hero, hero, null));
            }
            else if (PlayerDataMgr.Instance.ShouldAddUniversal(hero, owned))
            {
                results.Add(new LotteryResultData(HeroLotteryGetType.Universal, hero, row.GetFinalMaterials()));
            }
            else
            {
                results.Add(new LotteryResultData(HeroLotteryGetType.HeroPiece, hero, row.GetBreakMaterials()));
            }
        }

        return results;
    }

    private void Draw(DrawHeroType kind, bool allowed, Action<bool, List<LotteryResultData>?> callback)
    {
        if (!allowed || _drawing)
        {
            callback(false, null);
            return;
        }

        // The coupons of a five-coupon summon are counted once, before it: the same count is taken after it.
        var couponsTaken = LotteryMoreCount;
        _drawing = true;
        ServerMgr.Instance.GetGachaHero(
            kind,
            (res, envelope) =>
            {
                _drawing = false;
                callback(true, Apply(kind, res, envelope.time_unix, couponsTaken));
            },
            () =>
            {
                _drawing = false;
                callback(false, null);
            });
    }

    /// <summary>The reply, in the order the server means it: counters, results against the old roster, price, heroes.</summary>
    private List<LotteryResultData> Apply(DrawHeroType kind, DrawHeroResponse res, long unixTime, int couponsTaken)
    {
        UpdateLotteryInfo(res.drawHeroCount, unixTime);
        if (kind == DrawHeroType.Video && videoTimes >= 1)
            videoNextTimeStr = FormatDateTime(GameNow.AddSeconds(LotteryVideoInterval));

        var heroes = new List<HeroData>();
        foreach (var hero in res.heroData)
        {
            if (hero?.staticData == null)
                ZuDebug.LogError($"The summon reply names a hero of no known row: '{hero?.id}'; it is left out.");
            else
                heroes.Add(hero);
        }

        var results = GetResultData(heroes);
        var player = PlayerDataMgr.Instance;
        switch (kind)
        {
            case DrawHeroType.Single:
                player.UpdateCoin(CoinType.Diamond, -LotterySingleCost);
                break;
            case DrawHeroType.More:
                player.UpdateCoin(CoinType.Diamond, -LotteryMoreCost);
                break;
            case DrawHeroType.Coupon:
                player.RemoveItem(new Dictionary<string, int> { [COUPON_ITEM_ID] = 1 });
                break;
            case DrawHeroType.CouponFive:
                player.RemoveItem(new Dictionary<string, int> { [COUPON_ITEM_ID] = couponsTaken });
                break;
            case DrawHeroType.CouponStar4:
                player.RemoveItem(new Dictionary<string, int> { [COUPON_STAR4_ITEM_ID] = 1 });
                break;
            case DrawHeroType.CouponStar5:
                player.RemoveItem(new Dictionary<string, int> { [COUPON_STAR5_ITEM_ID] = 1 });
                break;
        }

        player.AddHero(heroes);
        return results;
    }

    #endregion

    public static string FormatDateTime(DateTime time) => time.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    private static DateTime ParseDateTime(string? text) =>
        DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : DateTime.MinValue;

    private static int Places() => PlayerDataMgr.Instance.data?.followerData.GetRemainCount() ?? 0;

    private static int Count(string itemId) => PlayerDataMgr.Instance.GetItemCount(itemId);

    private static int Global(string key) => GameUtil.GetGlobal<int>(key);

    private static int Cached(ref int cache, string key) => cache >= 0 ? cache : cache = Global(key);

    /// <summary>One summoned hero as the summon screens show it.</summary>
    public sealed record LotteryResultData(HeroLotteryGetType showType, HeroData heroData, Dictionary<string, int>? mats);
}
