/*
 * Exercises the summon screen end to end on a stepped host: which buttons it offers, its
 * countdown, refused summons, the draw animation, the hero reveal and the results list. Tests
 * first set server counters, items or coins in the shared record, then open the panel or notice,
 * step time and tap by object name. Results builds draw results locally, so animation and notices
 * can be tested without a summon. A reveal leads on to the results notice, whose close runs the
 * caller's callback. Stepped times matter, because stars, icons and the draw itself run on timers.
 */
using Tavrix.Engine.Input;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Shop;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Game.Heroes.LotteryData;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Heroes;

public sealed class SummonScreenTests : HeroFixture
{
    private static LotteryData Lottery => Record.lotteryData;

    /// <summary>Counters as the server told them today, so that the panel asks nothing at opening.</summary>
    private void Counters(int freeLeft, int count = 12, int guarantee = 50, int videoIn = 125)
    {
        // EachTotal holds draws already used against MaxTotal, hence the subtraction: freeLeft 1
        // gives 0 of 1 used, freeLeft 0 gives 1 of 1. The second kind stays at 0 of 5 throughout.
        Lottery.UpdateLotteryInfo(new DrawHeroCount { MaxTotal = [1, 5], EachTotal = [1 - freeLeft, 0], Count = count, Guarantee = guarantee }, 0);
        Lottery.SetLastDateTime(ServerClock.Current.Now);
        Lottery.videoNextTimeStr = FormatDateTime(GameNow.AddSeconds(videoIn));
    }

    private LotteryPanel OpenPanel()
    {
        PanelManager.Instance.ShowPanel(PanelName.LotteryPanel);
        // Half a second lets the panel finish opening before its buttons are tapped. Tests that
        // measure time must count it in.
        Host.Step(0.5f);
        return (LotteryPanel)PanelManager.Instance.panels[PanelName.LotteryPanel];
    }

    /// <summary>
    /// The rows set a precedence. A free summon beats 3 coupons, and one coupon beats diamonds on
    /// the single button. On the multiple button a five-star coupon beats a four-star one and 10
    /// plain coupons; 5 plain coupons are offered where there is no star coupon, while 4 are not.
    /// In the tutorial the free summon shows even with none left and coupons in the bag, and the
    /// countdown stays hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 0, false, "BtnFreeDraw BtnMoreDraw", false)]
    [InlineData(0, 0, 0, 0, false, "BtnSingleDraw BtnMoreDraw", true)]
    [InlineData(0, 10, 1, 1, false, "BtnCouponDraw BtnCouponStar5Draw", true)]
    [InlineData(0, 5, 0, 0, false, "BtnCouponDraw BtnCouponMoreDraw", true)]
    [InlineData(0, 4, 1, 0, false, "BtnCouponDraw BtnCouponStar4Draw", true)]
    [InlineData(0, 10, 1, 1, true, "BtnFreeDraw BtnMoreDraw", false)]
    public void EachPlaceShowsTheOneSummonThatIsPossibleNow(
        int freeLeft, int coupons, int star4, int star5, bool tutorial, string shown, bool countdown)
    {
        Counters(freeLeft);
        Give(COUPON_ITEM_ID, coupons);
        Give(COUPON_STAR4_ITEM_ID, star4);
        Give(COUPON_STAR5_ITEM_ID, star5);
        TutorialMgr.isInTutorial = tutorial;

        var panel = OpenPanel();

        // Button names are sorted by ordinal, then stably by whether they contain More or Star, so
        // the single summon comes first whatever order the panel lists them in.
        Assert.Equal(shown, string.Join(' ', panel.shownButtons.Order(StringComparer.Ordinal).OrderBy(name => name.Contains("More") || name.Contains("Star"))));
        Assert.Equal(countdown, panel.countdownBg!.ActiveSelf);
        Assert.Equal("12/50", panel.protectProgressText!.Content);
        Assert.Equal(0.24f, panel.protectProgress!.Value, 3);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheCampsSummonBuildingOpensTheSummonScreen()
    {
        Counters(freeLeft: 1);
        Host.Scenes.Register(Game.App.Main.SceneName, Game.App.Main.BuildScene);
        Host.Scenes.Load(Game.App.Main.SceneName);
        Host.StepFrames(2);

        Host.Tap(Game.App.Main.SummonBuilding);
        Host.Step(0.5f);

        Assert.True(PanelManager.Instance.panels[PanelName.LotteryPanel].IsOpen);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// 3600 s still reads 60:00, so the hour part starts above 3600 and not at it; 3700 s is 1 h, 1
    /// min and 40 s.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(3700, "01:01:40")]
    [InlineData(3600, "60:00")]
    public void TheCountdownShowsMinutesAndHoursOnlyAboveAnHour(int seconds, string time) =>
        Assert.Equal($"Free in <color=#A0001B>{time}</color>", LotteryPanel.CountdownText(seconds));

    [Fact]
    public void TheCountdownTicksDownEverySecond()
    {
        Counters(freeLeft: 0, videoIn: 125);
        var panel = OpenPanel();

        // OpenPanel has already stepped 0.5 s, so 2.5 s of the 125 are gone here and the label
        // must read 122.
        Host.Step(2f);

        Assert.Equal(LotteryPanel.CountdownText(122), panel.countdownText!.Content);
    }

    [Fact]
    public void OnceTheFreeSummonIsUsedTheCountdownRunsToTheNextDay()
    {
        Counters(freeLeft: 0, videoIn: 0);
        var panel = OpenPanel();
        // Read after the panel has opened, so that the expected time to midnight starts from the
        // same moment as the label. Part seconds are rounded up.
        var now = GameNow;

        Assert.True(panel.countdownBg!.ActiveSelf);
        Assert.Equal(LotteryPanel.CountdownText((int)Math.Ceiling((now.Date.AddDays(1) - now).TotalSeconds)), panel.countdownText!.Content);
    }

    /// <summary>
    /// 449 diamonds for the multiple summon and 99 for the single one are refused for lack of
    /// diamonds. With 96 heroes owned the refusal is for the full bag instead, whether the summon
    /// is paid with 450 diamonds or with a coupon.
    /// </summary>
    [Theory]
    [InlineData("BtnMoreDraw", 450, 0, 96, "FullBag")]
    [InlineData("BtnMoreDraw", 449, 0, 0, "DiamondNotEnough")]
    [InlineData("BtnSingleDraw", 99, 0, 0, "DiamondNotEnough")]
    [InlineData("BtnCouponStar4Draw", 0, 1, 96, "FullBag")]
    public void AButtonWhoseSummonCannotBeMadeToastsAndSendsNothing(string button, int diamonds, int star4, int heroes, string toast)
    {
        Counters(freeLeft: 0);
        Player.UpdateCoin(CoinType.Diamond, diamonds);
        Give(COUPON_STAR4_ITEM_ID, star4);
        for (var hero = 0; hero < heroes; hero++)
            Record.followerData.ownHeros.Add(new HeroData().SetupStaticInfo("finn_3"));

        OpenPanel();
        Host.Tap(button);

        Assert.Equal(LanguageMgr.Instance.GetContent(toast), ToastMgr.Instance.prevText);
        // Neither a draw under way nor a spent diamond may remain after the refusal; the toast
        // alone could appear with the summon still sent.
        Assert.False(Lottery.IsDrawing);
        Assert.Equal(diamonds, Player.GetDiamond());
    }

    [Fact]
    public void TheTutorialsFreeSummonMakesItsHeroWithoutTheServerAndPlaysTheDraw()
    {
        Counters(freeLeft: 1);
        TutorialMgr.isInTutorial = true;
        var panel = OpenPanel();
        // Listening starts before the tap, so that a forward event sent at any point of the draw
        // is counted, and exactly one is expected.
        var forwards = Hear(TutorialEvent.TutorialForwardEvent);

        Host.Tap("BtnFreeDraw");
        Assert.Equal(LotteryAnimation.GACHA_ANI_SINGLE, panel.lotteryAnimation!.playing);
        Host.Step(3f);

        var hero = Assert.Single(Record.followerData.ownHeros);
        Assert.Equal(GachaMgr.GetSecondRewardHero(), hero.id);
        Assert.Single(Link.Uploads);
        Assert.True(NoticeManager.Instance.notices.ContainsKey(NoticeName.LotteryHeroNotice));
        Assert.Single(forwards);
        Assert.Equal(1, Lottery.freeTimes);
    }

    /// <summary>
    /// Count picks the one_ or five_ animation and the best star picks its variant: a single
    /// aurelia_5 among four three-star heroes is enough for five_2 and the rare sound.
    /// </summary>
    [Theory]
    [InlineData(new[] { "borin_3" }, "one_1", "sound_singledraw")]
    [InlineData(new[] { "finn_4" }, "one_2", "sound_drawrare")]
    [InlineData(new[] { "borin_3", "wren_3", "hilda_3", "mika_3", "pip_3" }, "five_1", "sound_fivedraws")]
    [InlineData(new[] { "borin_3", "wren_3", "hilda_3", "aurelia_5", "pip_3" }, "five_2", "sound_drawrare")]
    public void TheDrawPlaysByCountAndBestStarsWithItsSound(string[] rows, string animation, string sound)
    {
        var panel = OpenPanel();

        panel.ShowLotteryResult(Results(rows));

        Assert.Equal(animation, panel.lotteryAnimation!.playing);
        Assert.Contains(sound, Heard);
    }

    /// <summary>
    /// The click times are given in the events, so no real waiting is needed: 0.5 s apart skips, 1
    /// s apart does not. After 3 s both rows have ended once, which shows that a skip also stops
    /// the timer from ending the draw again.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    public void TwoTapsCloseTogetherSkipTheDraw(float apart, bool skipped)
    {
        var animation = OpenPanel().lotteryAnimation!;
        var ends = 0;
        animation.ShowAnimation(Results(["borin_3"]), () => ends++);

        animation.OnPointerClick(new PointerEventData { ClickTime = 10 });
        animation.OnPointerClick(new PointerEventData { ClickTime = 10 + apart });

        Assert.Equal(skipped ? 1 : 0, ends);
        Host.Step(3f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void TheDrawEndsOnceWhenTheTapsAndTheTimerFallInOneFrame()
    {
        var animation = OpenPanel().lotteryAnimation!;
        var ends = 0;
        animation.ShowAnimation(Results(["borin_3"]), () => ends++);
        Host.Step(2.7f);

        animation.OnPointerClick(new PointerEventData { ClickTime = 20 });
        animation.OnPointerClick(new PointerEventData { ClickTime = 20.1 });
        Host.Step(0.5f);
        // An empty result must hide the animation without calling back. Adding 10 tells the two
        // callbacks apart: a stray second call would give 11, a doubled first one 2.
        animation.ShowAnimation([], () => ends += 10);

        Assert.Equal(1, ends);
        Assert.False(animation.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheRevealShowsEachHeroStarByStarAndItsCloseOpensAllResults()
    {
        var results = Results(["hilda_3", "finn_4", "borin_3", "wren_3", "mika_3"]);
        var closed = 0;
        NoticeManager.Instance.ShowNotice(NoticeName.LotteryHeroNotice, [() => closed++], results);
        var notice = (LotteryHeroNotice)NoticeManager.Instance.notices[NoticeName.LotteryHeroNotice];

        Host.StepFrame();
        Assert.True(notice.IsOpen);

        // The first star 0.2 s after the notice shows, each next one 0.3 s later.
        Host.Step(0.3f);
        // Stars are due at 0.2, 0.5 and 0.8 s, so the samples at 0.3, 0.6 and 0.9 s each fall 0.1
        // s after one and are not sensitive to a frame of delay.
        Assert.Equal(1, notice.shownStars);
        Host.Step(0.3f);
        Assert.Equal(2, notice.shownStars);
        Host.Step(0.3f);
        Assert.Equal(3, notice.shownStars);
        Assert.Equal(LanguageMgr.Instance.GetContent("LotteryNextDesc"), notice.nextBtnText!.Content);

        // Closing on the first of five heroes skips the other four, yet the results must list all
        // five. The callback is handed on to that notice, so closed stays 0 until BtnClose.
        Host.Tap("Btn_Close");
        Host.Step(0.5f);

        var reward = (LotteryRewardNotice)NoticeManager.Instance.notices[NoticeName.LotteryRewardNotice];
        Assert.Equal(5, reward.heros.Count);
        Assert.Equal(0, closed);
        Host.Tap("BtnClose");
        Assert.Equal(1, closed);
        Assert.Empty(Log.Errors);
    }

    /// <summary>A tap on a revealed hero's first skill or personality shows its bubble with its name, over the card.</summary>
    [Theory]
    [InlineData("Skill0")]
    [InlineData("Person0")]
    public void ARevealedHerosSkillAndPersonalityShowTheirBubbles(string item)
    {
        NoticeManager.Instance.ShowNotice(NoticeName.LotteryHeroNotice, null, Results(["hilda_3"]));
        var notice = (LotteryHeroNotice)NoticeManager.Instance.notices[NoticeName.LotteryHeroNotice];
        Host.Step(3f);

        Host.Tap(item);
        Host.Step(0.3f);
        var bubble = Host.World.Find(nameof(ItemInfoTips))?.GetComponent<ItemInfoTips>();
        Assert.NotNull(bubble);
        Assert.True(bubble.tipsUI!.SceneObject.ActiveInHierarchy);
        Assert.False(string.IsNullOrWhiteSpace(bubble.nameText!.Content));
        Assert.True(notice.IsOpen);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheLastHerosButtonConfirmsAndOpensTheResults()
    {
        NoticeManager.Instance.ShowNotice(NoticeName.LotteryHeroNotice, null, Results(["hilda_3", "finn_4"]));
        var notice = (LotteryHeroNotice)NoticeManager.Instance.notices[NoticeName.LotteryHeroNotice];
        Host.Step(0.5f);

        // Tapped 0.5 s in, before the third star of hilda_3 is due, and a single tap must still
        // move on to finn_4. As the last hero, it shows Confirm instead of the next label.
        Host.Tap("Btn_Next");
        Host.Step(0.2f);

        Assert.Equal(("finn_4", LanguageMgr.Instance.GetContent("Confirm")), (notice.viewData!.id, notice.nextBtnText!.Content));
        Host.Tap("Btn_Next");
        Host.Step(0.5f);
        Assert.True(NoticeManager.Instance.notices[NoticeName.LotteryRewardNotice].IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACopysIconTurnsIntoItsPiecesASecondLaterUnlessTheResultsCloseFirst(bool closeEarly)
    {
        // Owning borin_3 beforehand makes its result a copy, while finn_3 is new, so a single icon
        // waits to turn into pieces.
        Own("borin_3");
        var results = Results(["borin_3", "finn_3"]);
        NoticeManager.Instance.ShowNotice(NoticeName.LotteryRewardNotice, null, results);
        var notice = (LotteryRewardNotice)NoticeManager.Instance.notices[NoticeName.LotteryRewardNotice];
        Host.Step(0.5f);
        Assert.Single(notice.piecesObjs);
        if (closeEarly)
            Host.Tap("BtnClose");

        // Brings the total to 1.1 s, past the one-second change. If the notice was closed at 0.5
        // s, the X10 label must not appear and the waiting list must be empty all the same.
        Host.Step(0.6f);

        var labels = notice.SceneObject.GetComponentsInChildren<Engine.UI.Text>().Select(text => text.Content).ToList();
        Assert.Equal(closeEarly ? 0 : 1, labels.Count(label => label == "X10"));
        Assert.Empty(notice.piecesObjs);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Three stars never ask here; four stars ask the first time but not once the First key is set;
    /// five stars ask even then.
    /// </summary>
    [Theory]
    [InlineData("borin_3", false, false)]
    [InlineData("borin_4", false, true)]
    [InlineData("borin_4", true, false)]
    [InlineData("borin_5", true, true)]
    public void ClosingTheResultsOfAFourOrFiveStarHeroAsksForARatingAndOfAFiveStarOneAsksAgain(string row, bool askedBefore, bool asked)
    {
        EvaluateKeys.UseRow(new EvaluateSData { onlineTime = 600, nextDay = 3, refuseCount = 3 });
        if (askedBefore)
            Host.Settings.SetInt(EvaluateKeys.First, 1);

        // Moves the clock on by 660 s, against an onlineTime of 600 in the row above, before the
        // results open.
        Host.Clock.UtcNow += TimeSpan.FromMinutes(11);
        NoticeManager.Instance.ShowNotice(NoticeName.LotteryRewardNotice, null, Results([row]));
        Host.Step(0.5f);

        Host.Tap("BtnClose");
        Host.Step(0.5f);

        Assert.Equal(asked, NoticeManager.Instance.Find(NoticeName.EvaluateNotice) is { IsOpen: true });
    }

    /// <summary>
    /// Builds heroes from row names through the tutorial path, which needs no server reply, then
    /// turns them into results as the notices take them. The number ending a row name is its stars,
    /// as with hilda_3, which reveals three.
    /// </summary>
    private static List<LotteryResultData> Results(string[] rows) =>
        Lottery.GetResultData([.. rows.Select(row => GachaMgr.Instance.GetTutorialHero(row))]);
}
