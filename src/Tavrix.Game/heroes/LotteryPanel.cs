/*
 * Runs the summon screen from the counters in LotteryData, held in dataMgr. OnInit takes that
 * data, fills in the prices and calls UpdateUI, which switches the buttons and starts one timer: a
 * slow daily check while a free summon is left, otherwise a countdown by the second.
 * UpdateBtnState stops the panel's running routines before it starts its own, so a routine meant
 * to survive must be started after it. Button clicks pass through Summon, apart from the free one
 * in the tutorial, and a successful answer refreshes the panel before ShowLotteryResult plays the
 * draw and opens the hero notice.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Game.Heroes.LotteryData;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The summon screen: the diamonds and coupons, the guarantee's progress, one button in each of its two places for the
/// summon that is possible now, the countdown to the next free one, and the summons through <see cref="LotteryData"/>.
/// A summon plays the draw, then the reveal and the results.
/// </summary>
public sealed class LotteryPanel : BasePanel
{
    public const string Music = "Audio/Music/bgm_drawcard";
    public const string CountdownColour = "A0001B";
    public const string ShopTab = "UITab_Shop";

    /// <summary>
    /// First wait of a fresh timer. After a failed refresh DailyCheckSeconds takes its place, which
    /// spaces out the retries.
    /// </summary>
    private const float TimerDelay = 0.2f;
    private const float DailyCheckSeconds = 5f;
    private const float CountdownSeconds = 1f;
    /// <summary>
    /// The two places sit at x -235 and 235 (430 / 2 + 20), which leaves a gap of 40 between them.
    /// </summary>
    private const float PlaceWidth = 430f;

    /// <summary>
    /// Four buttons, from this one to the single and coupon ones, share the left place and four
    /// share the right. They lie on the same spot, so what the player sees depends on the active
    /// flags set in UpdateBtnState.
    /// </summary>
    public SceneObject? freeBtn;
    public SceneObject? videoBtn;
    public SceneObject? singleBtn;
    public SceneObject? moreBtn;
    public SceneObject? couponBtn;
    public SceneObject? couponMoreBtn;
    public SceneObject? couponStar4Btn;
    public SceneObject? couponStar5Btn;
    public SceneObject? countdownBg;
    public Text? countdownText;
    public SceneObject? couponTip;
    public Text? couponText;
    public Text? couponMoreText;
    public Text? couponStar4Text;
    public Text? couponStar5Text;
    public Text? protectDescText;
    public Text? protectProgressText;
    public Slider? protectProgress;
    public Text? diamondText;
    public Text? singlePriceText;
    public Text? morePriceText;
    /// <summary>
    /// The label of moreBtn itself, not a separate text; InitUI writes the number of heroes into
    /// it.
    /// </summary>
    public Text? moreDescText;
    public LotteryAnimation? lotteryAnimation;

    public LotteryPanel() => panelMaskStyle = PanelMaskSytle.None;

    /// <summary>The player's summon part, taken when the panel opens.</summary>
    public LotteryData? dataMgr { get; private set; }

    /// <summary>
    /// Start of the visit, read again in Close to record how long the panel was open.
    /// </summary>
    public DateTime openTime { get; private set; }

    /// <summary>The buttons shown now, by object name.</summary>
    public IEnumerable<string> shownButtons =>
        new[] { freeBtn, videoBtn, singleBtn, moreBtn, couponBtn, couponMoreBtn, couponStar4Btn, couponStar5Btn }
            .Where(button => button?.ActiveSelf == true).Select(button => button!.Name);

    #region Template

    [Template(ScreenFactory.Folder + nameof(LotteryPanel))]
    internal static SceneObject Build()
    {
        var panel = new LotteryPanel();
        var root = UISkin.Screen(panel);
        root.AddImage("Sky", ResourceManager.Instance.Load<Sprite>("Backgrounds/summon_sunny.jpg")).Stretched();
        // Same rig, place and size as the draw graphic in BuildAnimation, so the shrine does not
        // jump when the animation covers it. Change both together.
        var shrine = new SkeletonGraphic { Player = { Data = ShrineRig, StartingAnimation = "idle", Loop = true } };
        root.AddChild("Shrine", shrine).At(Anchors.Bottom, 0f, 470f, 830f, 850f);

        var bar = root.AddSkin("TitleBar", "title_bar").At(Anchors.Top, 0f, -40f, 560f, 112f).SceneObject;
        bar.AddLabel("Title", TextStyle.Title, "HeroGet").Stretched(56f, 16f, 56f, 8f).Wrap = false;
        root.AddIconButton("BtnClose", "btn_close").At(Anchors.TopRight, -24f, -36f, 120f, 120f);

        var wallet = root.AddRect("Wallet").At(Anchors.Top, 0f, -176f, 1040f, 96f).SceneObject;
        panel.diamondText = AddCount(wallet, "Diamond", CoinType.Diamond.GetIconSprite(), -380f, 280f);
        wallet.AddIconButton("BtnDiamond", "btn_plus").At(Anchors.Center, -222f, 0f, 80f, 80f);
        panel.couponText = AddCount(wallet, "Coupon", ItemIcon(COUPON_ITEM_ID), -40f, 200f);
        panel.couponStar4Text = AddCount(wallet, "Coupon4", ItemIcon(COUPON_STAR4_ITEM_ID), 180f, 200f);
        panel.couponStar5Text = AddCount(wallet, "Coupon5", ItemIcon(COUPON_STAR5_ITEM_ID), 400f, 200f);
        wallet.AddIconButton("BtnCouponTip", "btn_help").At(Anchors.Center, 480f, -110f, 80f, 80f);

        var protect = root.AddSkin("Protect", "pill").At(Anchors.Top, 0f, -300f, 760f, 150f).SceneObject;
        panel.protectDescText = protect.AddLabel("Desc", TextStyle.Light with { Size = 34f }).At(Anchors.Top, 0f, -8f, 720f, 64f);
        var progress = protect.AddProgressBar("Progress", "bar_gold");
        progress.At(Anchors.Bottom, 0f, 18f, 640f, 56f);
        panel.protectProgress = progress.progress;
        panel.protectProgressText = progress.progressText;

        panel.countdownBg = root.AddSkin("Countdown", "pill").At(Anchors.Bottom, -PlaceWidth / 2f - 20f, 400f, 400f, 72f).SceneObject;
        panel.countdownText = panel.countdownBg.AddLabel("Text", TextStyle.Light with { Size = 34f }).Stretched(20f, 6f, 20f, 6f);

        // Parent of the left place's buttons. The countdown above uses the same x, so it stands
        // over them.
        var single = root.AddRect("SinglePlace").At(Anchors.Bottom, -PlaceWidth / 2f - 20f, 150f, PlaceWidth, 230f).SceneObject;
        var multi = root.AddRect("MorePlace").At(Anchors.Bottom, PlaceWidth / 2f + 20f, 150f, PlaceWidth, 230f).SceneObject;
        var diamond = CoinType.Diamond.GetIconSprite();
        (panel.freeBtn, _) = AddDraw(single, "BtnFreeDraw", ButtonKind.Confirm, "LotteryFreeBtn", null);
        (panel.videoBtn, _) = AddDraw(single, "BtnVideoDraw", ButtonKind.Confirm, "LotteryVideoBtn", null);
        (panel.singleBtn, panel.singlePriceText) = AddDraw(single, "BtnSingleDraw", ButtonKind.Secondary, "LotterySingleBtn", diamond);
        (panel.couponBtn, _) = AddDraw(single, "BtnCouponDraw", ButtonKind.Secondary, "LotterySingleBtn", ItemIcon(COUPON_ITEM_ID), "x1");
        (panel.moreBtn, panel.morePriceText) = AddDraw(multi, "BtnMoreDraw", ButtonKind.Primary, "", diamond);
        // The button was made with an empty key because its text needs the summon count, which
        // InitUI puts in.
        panel.moreDescText = panel.moreBtn.GetComponent<Button>()!.Label();
        (panel.couponMoreBtn, panel.couponMoreText) = AddDraw(multi, "BtnCouponMoreDraw", ButtonKind.Primary, "", ItemIcon(COUPON_ITEM_ID));
        (panel.couponStar4Btn, _) = AddDraw(multi, "BtnCouponStar4Draw", ButtonKind.Primary, "item_daoju_Coupon4", ItemIcon(COUPON_STAR4_ITEM_ID), "x1");
        (panel.couponStar5Btn, _) = AddDraw(multi, "BtnCouponStar5Draw", ButtonKind.Primary, "item_daoju_Coupon5", ItemIcon(COUPON_STAR5_ITEM_ID), "x1");

        // Built after the guarantee's bar, which it hangs over, so that it is drawn above it.
        panel.couponTip = root.AddSkin("CouponTip", "tip").At(Anchors.TopRight, -30f, -390f, 640f, 330f).SceneObject;
        // The padding leaves 640 - 72 = 568 across and 330 - 60 = 270 down, just enough for three
        // lines at steps of 90. A fourth item needs a taller tip.
        var tipColumn = panel.couponTip.AddRect("Lines").Stretched(36f, 30f, 36f, 30f).SceneObject;
        // Lines start at 0, -90 and -180. The item id serves as the object's name and as part of
        // the text key.
        foreach (var (index, item) in new[] { COUPON_ITEM_ID, COUPON_STAR4_ITEM_ID, COUPON_STAR5_ITEM_ID }.Index())
        {
            var line = tipColumn.AddRect(item).At(Anchors.Top, 0f, -index * 90f, 568f, 86f).SceneObject;
            line.AddImage("Icon", ItemIcon(item)).At(Anchors.Left, 0f, 0f, 80f, 80f);
            line.AddLabel("Text", TextStyle.Light with { Size = 30f }, $"item_{item}_desc").Stretched(92f, 0f, 0f, 0f).Alignment = Anchors.Left;
        }

        // Added last, so the animation is drawn over the whole panel while it is active.
        panel.lotteryAnimation = BuildAnimation(root);
        return root;
    }

    private static SkeletonData? ShrineRig => ResourceManager.Instance.Load<SkeletonData>("Animation/Props/summon_SkeletonData.asset");

    /// <summary>
    /// Null for an item that is not in the tables; AddDraw then leaves the price line hidden.
    /// </summary>
    private static Sprite? ItemIcon(string itemId) => StaticDataManager.Instance.getDictData<ItemSData>(itemId)?.GetIconSprite();

    private static Text AddCount(SceneObject parent, string name, Sprite? icon, float x, float width)
    {
        var pill = parent.AddSkin(name, "pill").At(Anchors.Center, x, 0f, width, 72f).SceneObject;
        pill.AddImage("Icon", icon).At(Anchors.Left, -20f, 0f, 96f, 96f);
        var count = pill.AddLabel("Count", TextStyle.Light with { Size = 36f }).Stretched(76f, 6f, 16f, 6f);
        count.Wrap = false;
        return count;
    }

    /// <summary>A summon button with its price under it: the price's icon and "x{n}".</summary>
    private static (SceneObject Button, Text Price) AddDraw(
        SceneObject place, string name, ButtonKind kind, string key, Sprite? icon, string price = "")
    {
        var button = place.AddButton(name, kind, key).At(Anchors.Top, 0f, 0f, PlaceWidth, 140f).SceneObject;
        var line = button.AddSkin("Price", "pill").At(Anchors.Bottom, 0f, -84f, 240f, 68f).SceneObject;
        line.AddImage("Icon", icon).At(Anchors.Left, -16f, 0f, 84f, 84f);
        var text = line.AddLabel("Count", TextStyle.Light with { Size = 34f }).Stretched(70f, 4f, 12f, 4f);
        (text.Content, text.Wrap) = (price, false);
        // The free and video buttons pass no icon and so show no price line. The text is still
        // returned, and those callers discard it.
        line.SetActive(icon != null);
        return (button, text);
    }

    private static LotteryAnimation BuildAnimation(SceneObject root)
    {
        var holder = root.AddRect("LotteryAnimation").Stretched().SceneObject;
        var animation = holder.AddComponent(new LotteryAnimation
        {
            sunnySprite = ResourceManager.Instance.Load<Sprite>("Backgrounds/summon_sunny.jpg"),
            overcastSprite = ResourceManager.Instance.Load<Sprite>("Backgrounds/summon_overcast.jpg"),
        });
        animation.skyImage = holder.AddImage("Sky", animation.sunnySprite).Stretched();
        animation.drawGraphic = new SkeletonGraphic { Player = { Data = ShrineRig } };
        holder.AddChild("Draw", animation.drawGraphic).At(Anchors.Bottom, 0f, 470f, 830f, 850f);
        var tip = holder.AddRect("Tip").At(Anchors.Bottom, 0f, 200f, 900f, 90f).SceneObject;
        animation.tipGroup = tip.AddComponent<CanvasGroup>();
        tip.AddLabel("Text", TextStyle.Light, "Lottery_TapTwice").Stretched();
        // Starts hidden, and InitUI hides it again at each opening, so a draw cut short does not
        // cover the panel.
        holder.SetActive(false);
        return animation;
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit()
    {
        panelType = PanelType.Panal_2;
        // These events refresh the numbers alone. Which buttons are shown is decided again in
        // UpdateUI.
        Subscribe(GameEventDefine.GameCoinUpdateEvent, (_, _) => OnGameCoinUpdate());
        Subscribe(GameEventDefine.ItemUpdateEvent, (_, _) => OnItemUpdate());
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        openTime = GameHost.Current.Time.Clock.LocalNow;
        // May be null when no player data is loaded. UpdateBtnState and Summon both return early
        // in that case.
        dataMgr = PlayerDataMgr.Instance.data?.lotteryData;
        InitUI();
        // Must come after InitUI, whose UpdateUI stops running routines and would end this one
        // before its first step.
        if (dataMgr?.CheckDailyReset() == true)
            StartRoutine(RefreshNextFrame());

        ChangeBgmMusic(Music);
        UsageAnalytics.Record("Tavrix_SummonHero_Show", 1);
    }

    public override void Close()
    {
        // Whole seconds, cut and not rounded: 59.9 s is recorded as 59.
        UsageAnalytics.Record("Tavrix_SummonHero_Showtime", (int)(GameHost.Current.Time.Clock.LocalNow - openTime).TotalSeconds);
        base.Close();
    }

    protected override void OnClick(SceneObject target)
    {
        // The names are those given in Build, so renaming a button there means changing its case
        // here. A name without a case does nothing.
        switch (target.Name)
        {
            case "BtnFreeDraw": OnClickFreeBtn(); break;
            case "BtnSingleDraw": OnClickSingleBtn(); break;
            case "BtnMoreDraw": OnClickMoreBtn(); break;
            case "BtnCouponDraw": OnClickCouponSingleBtn(); break;
            case "BtnCouponMoreDraw": OnClickCouponMoreBtn(); break;
            case "BtnCouponStar4Draw": OnClickCouponStar4Btn(); break;
            case "BtnCouponStar5Draw": OnClickCouponStar5Btn(); break;
            case "BtnDiamond": OnClickDiamondBtn(); break;
            case "BtnCouponTip": OnClickCouponTipBtn(); break;
            case "BtnClose": OnClickCloseBtn(); break;
        }
    }

    private IEnumerator<Wait> RefreshNextFrame()
    {
        // The loading notice waits for the panel's first frame, so it opens over the panel and not under it.
        yield return Wait.Seconds(GameHost.Current.Time.UnscaledDeltaTime);
        TestDailyReset();
    }

    #endregion

    #region Showing

    private void InitUI()
    {
        lotteryAnimation?.SceneObject.SetActive(false);
        if (dataMgr != null)
        {
            // Prices and counts are written once per opening; UpdateUI does not touch them.
            singlePriceText?.Content = Price(dataMgr.LotterySingleCost);
            morePriceText?.Content = Price(dataMgr.LotteryMoreCost);
            couponMoreText?.Content = Price(dataMgr.LotteryMoreCount);
            moreDescText?.Content = LanguageMgr.Instance.Format("LotteryMoreBtn", dataMgr.LotteryMoreCount);
            couponMoreBtn?.GetComponent<Button>()?.Label().Content = LanguageMgr.Instance.Format("LotteryMoreBtn", dataMgr.LotteryMoreCount);
        }

        OnGameCoinUpdate();
        OnItemUpdate();
        HideCouponTip();
        UpdateUI();
    }

    private void OnGameCoinUpdate() =>
        diamondText?.Content = PlayerDataMgr.Instance.GetDiamond().ToString(CultureInfo.InvariantCulture);

    private void OnItemUpdate()
    {
        var player = PlayerDataMgr.Instance;
        couponText?.Content = player.GetItemCount(COUPON_ITEM_ID).ToString(CultureInfo.InvariantCulture);
        couponStar4Text?.Content = player.GetItemCount(COUPON_STAR4_ITEM_ID).ToString(CultureInfo.InvariantCulture);
        couponStar5Text?.Content = player.GetItemCount(COUPON_STAR5_ITEM_ID).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The buttons, the countdown and the guarantee from the counters; in the tutorial only the free and multi buttons.</summary>
    public void UpdateUI()
    {
        // The counters decide first and the tutorial overrides them after. The other way round,
        // UpdateBtnState would bring the hidden buttons back.
        UpdateBtnState();
        if (!TutorialMgr.isInTutorial)
            return;

        foreach (var button in new[] { videoBtn, singleBtn, couponBtn, couponMoreBtn, couponStar4Btn, couponStar5Btn, countdownBg })
            button?.SetActive(false);

        freeBtn?.SetActive(true);
        moreBtn?.SetActive(true);
    }

    /// <param name="firstWait">Seconds before the timer's first check: a failed refresh waits a whole check's time.</param>
    private void UpdateBtnState(float firstWait = TimerDelay)
    {
        // Keeps a single timer alive however often the panel is refreshed. It also ends the timer
        // whose own request led here, and that is why those routines don't loop on after asking.
        StopAllRoutines();
        if (dataMgr is not { } data)
            return;

        freeBtn?.SetActive(data.freeTimes > 0);
        videoBtn?.SetActive(false);
        // The paid single summon is offered when neither a free turn nor a coupon can be used.
        singleBtn?.SetActive(data.freeTimes <= 0 && !data.IsCoupon());
        moreBtn?.SetActive(data.IsMoreCost());
        couponBtn?.SetActive(data.IsCoupon());
        couponMoreBtn?.SetActive(data.IsCouponFive());
        couponStar4Btn?.SetActive(data.IsCouponStar4());
        couponStar5Btn?.SetActive(data.IsCouponStar5());

        // The timer follows the free turns: with one left there is no time to show, only the
        // change of day to watch for.
        if (data.freeTimes > 0)
        {
            countdownBg?.SetActive(false);
            countdownText?.Content = "";
            StartRoutine(DailyCheck(firstWait));
        }
        else
        {
            // Written at once, because the routine's first update comes only after firstWait and
            // the old text would show until then.
            ShowCountdown(data.FreeTimeRemain());
            countdownBg?.SetActive(true);
            StartRoutine(Countdown(firstWait));
        }

        var threshold = data.LotteryFloorTimes;
        var progress = data.totalLotteryTimes;
        protectDescText?.Content = "(" + LanguageMgr.Instance.Format("LotteryProtectDes", threshold) + ")";
        protectProgressText?.Content = string.Create(CultureInfo.InvariantCulture, $"{progress}/{threshold}");
        // 15 summons towards 60 read "15/60" and fill a quarter of the bar. A threshold of 0 gives
        // an empty bar instead of a division by zero.
        protectProgress?.Value = threshold > 0 ? (float)progress / threshold : 0f;
    }

    /// <summary>"Free in 02:05", the time in red.</summary>
    public static string CountdownText(int seconds) =>
        LanguageMgr.Instance.Format("LotteryFreeTimeDes", $"<color=#{CountdownColour}>{GameUtil.FormatSeconds(seconds)}</color>");

    private void ShowCountdown(int seconds) => countdownText?.Content = CountdownText(seconds);

    private IEnumerator<Wait> DailyCheck(float firstWait)
    {
        yield return Wait.Seconds(firstWait);
        while (true)
        {
            // dataMgr can't be null here, since UpdateBtnState starts the routine after its own
            // null check.
            if (dataMgr!.CheckDailyReset())
            {
                TestDailyReset(bIsShowLoading: false);
                yield return Wait.Seconds(DailyCheckSeconds);
                // Ends after one request. The answer starts the next timer, through UpdateUI on
                // success or UpdateBtnState on failure.
                yield break;
            }

            yield return Wait.Seconds(DailyCheckSeconds);
        }
    }

    private IEnumerator<Wait> Countdown(float firstWait)
    {
        yield return Wait.Seconds(firstWait);
        // Null until a time has been shown, and null <= 0 is false, so the first pass asks for a
        // refresh just when the daily check calls for it.
        int? previous = null;
        while (true)
        {
            // Tests the time shown a second ago, so zero stays visible for a second before the
            // request. From 1 left: show 1, wait, show 0, wait, then ask.
            if (previous <= 0 || dataMgr!.CheckDailyReset())
            {
                TestDailyReset(bIsShowLoading: false);
                yield return Wait.Seconds(CountdownSeconds);
                yield break;
            }

            previous = dataMgr.FreeTimeRemain();
            ShowCountdown(previous.Value);
            yield return Wait.Seconds(CountdownSeconds);
        }
    }

    /// <summary>
    /// Asks for the counters. A failure starts the timers again after a whole check's time: the daily check has put its stamp
    /// back, so that tick asks again rather than the panel showing yesterday's counters all day, and an outage costs a
    /// request every few seconds, not one a frame.
    /// </summary>
    private void TestDailyReset(bool bIsShowLoading = true) =>
        dataMgr?.TestDailyReset(UpdateUI, () => UpdateBtnState(DailyCheckSeconds), bIsShowLoading);

    private static string Price(int count) => string.Create(CultureInfo.InvariantCulture, $"x{count}");

    #endregion

    #region Summons

    private void OnClickFreeBtn()
    {
        // The tutorial's free summon gives a set hero on the spot, without going through Summon,
        // its checks or the LotteryData operations.
        if (TutorialMgr.isInTutorial)
        {
            HideCouponTip();
            UpdateUI();
            var hero = TutorialMgr.GetTutorialGachaHero();
            // Here the panel adds the hero to the player itself, before the draw is shown.
            PlayerDataMgr.Instance.AddHero(hero);
            ShowLotteryResult([new LotteryResultData(HeroLotteryGetType.Hero, hero, null)]);
            return;
        }

        // No price check is passed, as a free summon costs nothing. It still needs the network and
        // one place for the hero.
        Summon(DrawHeroType.Free, 1, null, data => data.LotteryFree);
    }

    private void OnClickSingleBtn() =>
        Summon(DrawHeroType.Single, 1, data => Diamonds >= data.LotterySingleCost ? null : "DiamondNotEnough", data => data.LotterySingle);

    /// <summary>
    /// Asks for room for the full number of heroes before the diamonds are compared with the cost.
    /// </summary>
    private void OnClickMoreBtn() => Summon(
        DrawHeroType.More, MoreCount, data => Diamonds >= data.LotteryMoreCost ? null : "DiamondNotEnough", data => data.LotteryMore);

    private void OnClickCouponSingleBtn() =>
        Summon(DrawHeroType.Coupon, 1, _ => Coupons(COUPON_ITEM_ID, 1), data => data.LotterySingleCoupon);

    private void OnClickCouponMoreBtn() =>
        Summon(DrawHeroType.CouponFive, MoreCount, data => Coupons(COUPON_ITEM_ID, data.LotteryMoreCount), data => data.LotteryMoreCoupon);

    /// <summary>
    /// One coupon pays, yet the room asked for is MoreCount, as for the multiple summon. The star 5
    /// coupon below follows the same rule.
    /// </summary>
    private void OnClickCouponStar4Btn() =>
        Summon(DrawHeroType.CouponStar4, MoreCount, _ => Coupons(COUPON_STAR4_ITEM_ID, 1), data => data.LotteryCouponStar4);

    private void OnClickCouponStar5Btn() =>
        Summon(DrawHeroType.CouponStar5, MoreCount, _ => Coupons(COUPON_STAR5_ITEM_ID, 1), data => data.LotteryCouponStar5);

    /// <summary>
    /// The 0 without data never reaches the room check, because Summon returns on missing data
    /// first.
    /// </summary>
    private int MoreCount => dataMgr?.LotteryMoreCount ?? 0;

    private static long Diamonds => PlayerDataMgr.Instance.GetDiamond();

    /// <summary>
    /// Follows the rule Summon expects of a price check: null means enough, otherwise the language
    /// key of the toast to show.
    /// </summary>
    private static string? Coupons(string itemId, int count) => PlayerDataMgr.Instance.GetItemCount(itemId) >= count ? null : "nodaojuS";

    /// <summary>
    /// The steps every summon button takes: the usage record, the network and the places, the price, then the summon,
    /// whose answer shows the results or the toast of a failure.
    /// </summary>
    private void Summon(
        DrawHeroType kind,
        int places,
        Func<LotteryData, string?>? shortOf,
        Func<LotteryData, Action<Action<bool, List<LotteryResultData>?>>> operation)
    {
        HideCouponTip();
        // Recorded before the checks, so clicks that are then refused count as well.
        UsageAnalytics.Record("Tavrix_SummonHero_DrawClick", kind.ToString());
        // Network and room come before the price, so a player short of both places and diamonds is
        // told about the full bag.
        if (dataMgr is not { } data || !CheckNetBag(places))
            return;

        if (shortOf?.Invoke(data) is { } toast)
        {
            Toast(toast);
            return;
        }

        // operation picks a method of LotteryData and returns it as a delegate, which is then
        // called with this callback. Nothing below runs until the answer arrives.
        operation(data)((success, results) =>
        {
            // Success without a list is treated as a failure too, since there would be nothing to
            // show.
            if (!success || results == null)
            {
                Toast("Ui_Disconnected");
                return;
            }

            // Refreshed first, so the counters and buttons are already up to date behind the draw
            // and the notices.
            UpdateUI();
            ShowLotteryResult(results);
        });
    }

    private static bool CheckNetBag(int count)
    {
        // Returns without a toast of its own, unlike the full bag below.
        if (GameUtil.CheckNotReachable())
            return false;

        // Missing player data counts as no room left. With 4 places free, a summon of 5 is refused
        // and one of 1 goes through.
        if ((PlayerDataMgr.Instance.data?.followerData.GetRemainCount() ?? 0) >= count)
            return true;

        Toast("FullBag");
        return false;
    }

    private static void Toast(string key) => ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(key), 1.5f);

    /// <summary>The draw, then the reveal notice, whose close opens the results.</summary>
    public void ShowLotteryResult(List<LotteryResultData> results)
    {
        // Heroes of a grade outside 3 to 5 appear in the count but in none of the star figures.
        UsageAnalytics.Record("Tavrix_SummonHero_DrawResult", new Dictionary<string, object>
        {
            ["count"] = results.Count,
            ["star3"] = results.Count(result => result.heroData.grade == 3),
            ["star4"] = results.Count(result => result.heroData.grade == 4),
            ["star5"] = results.Count(result => result.heroData.grade == 5),
        });
        // The notice opens from the animation's callback, so without an animation component no
        // results are shown.
        lotteryAnimation?.ShowAnimation(results, () =>
        {
            // The notice accepts its results as a List, so keep that type here. The empty action
            // means nothing further runs when the results are closed.
            NoticeManager.Instance.ShowNotice(NoticeName.LotteryHeroNotice, [static () => { }], results);
            // Sent after the notice is asked for, so the tutorial moves on with the reveal already
            // requested.
            if (TutorialMgr.isInTutorial)
                EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialForwardEvent, this, new TutorialForwardArgs { groupId = 1 });
        });
    }

    #endregion

    #region Other buttons

    private void OnClickDiamondBtn()
    {
        // The panel is hidden before the main view is told to switch to the shop tab.
        PanelManager.Instance.HidePanel(PanelName.LotteryPanel);
        EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = ShopTab });
    }

    /// <summary>
    /// Toggles the tip. Starting a summon also hides it, as does opening the panel.
    /// </summary>
    private void OnClickCouponTipBtn() => couponTip?.SetActive(couponTip.ActiveSelf != true);

    private void OnClickCloseBtn() => Close();

    private void HideCouponTip() => couponTip?.SetActive(false);

    #endregion
}
