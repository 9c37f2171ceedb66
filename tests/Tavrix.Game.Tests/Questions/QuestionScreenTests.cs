/*
 * Plays the camp's question figures through the real main scene: Enter fills the roster and loads
 * the scene, then taps, events or direct manager calls act on it, and the checks read the manager,
 * the panel, the player's record and the platform's records. The constructor must register the
 * scene before Enter loads it, and Manager is usable only after Enter. Screen changes need the
 * host to be stepped, so most actions are followed by a short step. Videos run through the
 * scripted ad network, where the test itself fires the reward and the close.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Game.Tests.Questions;

/// <summary>The figures on the camp ground, the question panel, the countdown and the redraw by video.</summary>
public sealed class QuestionScreenTests : QuestionFixture
{
    /// <summary>
    /// Filled by Enter in roster order, so the hero at an index is the one expected on the figure
    /// at that index.
    /// </summary>
    private List<HeroData> _heroes = [];

    public QuestionScreenTests()
    {
        Host.Scenes.Register(Main.SceneName, Main.BuildScene);
        CampServices.Instance.Link = new World.FakeCampLink();
    }

    private QuestionMgr Manager => Host.World.FindComponent<QuestionMgr>()!;

    /// <summary>
    /// A panel that the manager still lists but that is not open reads as null, so a null check
    /// covers a closed panel as well as one that was never opened.
    /// </summary>
    private QuestionPanel? Panel => PanelManager.Instance.panels.GetValueOrDefault(PanelName.QuestionPanel) is QuestionPanel { IsOpen: true } open ? open : null;

    private static string Toast => ToastMgr.Instance.prevText;

    private static string Text(string key) => LanguageMgr.Instance.GetContent(key);

    [Fact]
    public void Three_heroes_stand_with_their_tips_and_the_fourth_figure_shows_no_hero_and_opens_nothing()
    {
        Enter(heroes: 3);

        var figures = Manager.qHeroList;
        Assert.Equal([true, true, true, false], figures.Select(figure => figure.tipUI!.ActiveSelf));
        // Three heroes and a trailing null against four figures: this pins both the order of the
        // heroes and the empty fourth place. The cast only makes the sequence nullable so that
        // null can be appended.
        Assert.Equal(_heroes.Select(hero => (HeroData?)hero).Append(null), figures.Select(figure => figure.mHeroData));
        Assert.False(figures[3].skeletonAnimator!.SceneObject.ActiveSelf);
        Host.Tap(figures[3].SceneObject);
        Assert.Null(Panel);
        Assert.True(Manager.resetTipObj!.ActiveSelf);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_drag_of_the_camp_that_ends_on_a_figure_opens_nothing_and_a_tap_then_opens_its_question()
    {
        Enter(heroes: 1);
        var figure = Manager.qHeroList[0].SceneObject;
        var at = figure.RectTransform.ScreenRect().Center;

        Host.Drag(at + new Vector2(0f, 40f), at);
        // Read before the tap below opens the panel, or the drag's own result would be lost.
        var afterDrag = Panel;
        Host.Tap(figure);
        Host.Step(0.5f);

        Assert.Null(afterDrag);
        Assert.Same(Questions.GetInfoList()[0], Panel!.mInfo);
        Assert.Contains(Platform.Records, record => record.Path == UsageNames.QA_TouchHero);
    }

    [Theory]
    [InlineData("2", true, "question_finishTitle", 20)]
    [InlineData("3", false, "question_finisherror", 5)]
    public void An_answer_shows_its_reward_and_the_claim_pays_it_into_the_wallet_and_takes_the_tip(
        string answer, bool right, string saying, long diamonds)
    {
        Enter(heroes: 1, question: "EQ_004");
        var before = PlayerDataMgr.Instance.GetDiamond();
        Open(0);

        Host.Tap($"BtnAnswer{answer}");
        // Taken before the claim, which closes the panel. For answer 2 this is the result shown,
        // the question hidden, the finishing text and "x20"; for answer 3 the reward falls to
        // "x5".
        var shown = (Panel!.resultObj!.ActiveSelf, Panel.questionObj!.ActiveSelf, Panel.descText!.Content, Panel.rewardText!.Content);
        Host.Tap("BtnGetReward");
        Host.Step(0.5f);

        Assert.Equal((true, false, Text(saying), $"x{diamonds}"), shown);
        Assert.Equal(diamonds, PlayerDataMgr.Instance.GetDiamond() - before);
        Assert.Null(Panel);
        Assert.False(Manager.qHeroList[0].tipUI!.ActiveSelf);
        var result = Platform.Records.Single(record => record.Path == UsageNames.QA_Result);
        Assert.Equal(right ? 1 : 0, result.Values["state"]);

        // A figure whose reward is claimed still reports the touch but opens nothing, so the count
        // of two is the touch in Open plus this one.
        Host.Tap(Manager.qHeroList[0].SceneObject);
        Host.Step(0.5f);
        Assert.Null(Panel);
        Assert.Equal(2, Platform.Records.Count(record => record.Path == UsageNames.QA_TouchHero));
    }

    [Fact]
    public void A_claim_the_bag_refuses_says_the_bag_is_full_and_the_figure_keeps_its_tip_for_another_try()
    {
        Enter(heroes: 1, question: "EQ_002");
        // Setting the limit to the number of items already held leaves no free place, so the claim
        // below is refused whatever the record started with.
        Record.itemData.propLimit = Record.itemData.itemList.Count;
        Open(0);

        Host.Tap("BtnAnswer3");
        Host.Tap("BtnGetReward");
        Host.Step(0.5f);

        Assert.Equal(Text(LanguageKeys.FullBag), Toast);
        // A refused claim keeps the answer but not the reward, which is why opening the figure
        // again goes straight to the result instead of asking the question anew.
        Assert.True(Questions.GetInfoList()[0] is { bFinished: true, bIsGotReward: false });
        Assert.True(Manager.qHeroList[0].tipUI!.ActiveSelf);
        Open(0);
        Assert.True(Panel!.resultObj!.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_to_play_the_redraw_says_so_and_nothing_changes()
    {
        Enter(heroes: 2);
        // A copy, since comparing with the live list would prove nothing if a redraw changed that
        // same list in place.
        var asked = Questions.GetInfoList().ToList();

        Host.Tap(Manager.resetTipObj!);
        Host.Step(0.5f);
        Host.Tap("BtnReset");
        Host.Step(0.5f);

        Assert.Equal(Text(LanguageKeys.advertising_001), Toast);
        Assert.Equal(asked, Questions.GetInfoList());
        Assert.Equal(1, Questions.leftRefreshCnt);
        Assert.True(Manager.resetTipObj!.ActiveSelf);
        // No video is cached here, so the tap can only lead to requests; Distinct allows the same
        // space to be requested more than once.
        Assert.Equal([VessikRewardAdData.RewardSpace], Network.Requests.Distinct());
    }

    [Fact]
    public void A_watched_video_draws_new_questions_and_takes_the_redraw_button_away()
    {
        Enter(heroes: 2);
        // The video has to be cached before the button is tapped, as the redraw otherwise ends in
        // the notice that there is none.
        Network.Cached.Add(VessikRewardAdData.RewardSpace);
        var asked = Questions.GetInfoList().ToList();

        Manager.OnClickFreeReset();
        Host.Step(0.5f);
        Host.Tap("BtnReset");
        var show = Assert.Single(Network.Shows);
        show.Rewarded();
        show.Closed();
        Host.StepFrames(3);

        // Compared by reference, so a fresh draw counts as new even if it lands on the same
        // question.
        Assert.NotSame(asked[0], Questions.GetInfoList()[0]);
        Assert.Equal(0, Questions.leftRefreshCnt);
        Assert.False(Manager.resetTipObj!.ActiveSelf);
        // The figures must take over the new questions in list order; a figure left with its old
        // one would answer a question the record no longer holds.
        Assert.Equal(Manager.qHeroList.Take(2).Select(figure => figure.mQuestionInfo), Questions.GetInfoList());
    }

    [Fact]
    public void A_video_that_ends_after_the_camp_is_gone_still_redraws_the_players_questions()
    {
        Enter(heroes: 2);
        Network.Cached.Add(VessikRewardAdData.RewardSpace);
        var asked = Questions.GetInfoList()[0];
        // The video starts while the camp exists and is rewarded after it is destroyed, so the
        // redraw must reach the player's record without relying on the scene's objects.
        Manager.PlayVideo();
        Host.World.Find("Camp")!.Destroy();
        Host.StepFrame();

        Network.Shows[0].Rewarded();
        Host.StepFrames(3);

        Assert.NotSame(asked, Questions.GetInfoList()[0]);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds, shown as 01:02:05. Exactly 3600 still
    /// reads 60:00, as the hours appear only above one full hour.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(65, "01:05")]
    [InlineData(3600, "60:00")]
    public void The_countdown_shows_minutes_and_seconds_and_hours_only_above_one(int left, string shown)
    {
        Enter(heroes: 1);
        var now = Host.Clock.UtcNow;
        // The refresh time is stored as formatted text, so the clock is first cut to a whole
        // second; a fraction lost in the text could otherwise turn 01:05 into 01:04.
        Host.Clock.UtcNow = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        Questions.nextRefreshTime = LotteryData.FormatDateTime(((Engine.Timing.IClock)Host.Clock).LocalNow.AddSeconds(left));

        Manager.TickTimeDown();

        Assert.Equal(shown, Manager.timeDown!.timeDownMesh!.Content);
    }

    [Fact]
    public void The_countdown_draws_anew_when_the_period_is_over()
    {
        Enter(heroes: 2);
        // Spends the redraw first, so that the count of one and the visible button at the end show
        // what the new period gave back.
        QuestionMgr.OnVideoFinished();
        var asked = Questions.GetInfoList()[0];

        // Moves the clock by exactly one period from the settings table, then steps just over a
        // second so the countdown gets to tick and notice it.
        Host.Clock.Advance(TimeSpan.FromSeconds(GameUtil.GetGlobal<float>(QuestionData.PeriodKey)));
        Host.Step(1.1f);

        Assert.NotSame(asked, Questions.GetInfoList()[0]);
        Assert.Equal(1, Questions.leftRefreshCnt);
        Assert.True(Manager.resetTipObj!.ActiveSelf);
    }

    [Fact]
    public void In_the_tutorial_the_steps_figure_asks_the_tutorials_question_and_its_big_reward_is_granted_as_it_is()
    {
        Enter(heroes: 1);
        var before = PlayerDataMgr.Instance.GetDiamond();
        // Set after Enter, when the hero already has an ordinary question in the record; the tap
        // must pass over that one, and it stays unfinished to the end.
        TutorialMgr.isInTutorial = true;

        Host.Tap(Manager.qHeroList[0].SceneObject);
        Host.Step(0.5f);
        var asked = Panel!.mInfo!;
        Host.Tap("BtnAnswer4");
        Host.Tap("BtnGetReward");

        Assert.Equal(QuestionHero.TutorialQuestionId, asked.questionId);
        Assert.DoesNotContain(asked, Questions.GetInfoList());
        Assert.Equal(20, PlayerDataMgr.Instance.GetDiamond() - before);
        Assert.False(Questions.GetInfoList()[0].bFinished);
    }

    [Fact]
    public void A_hero_who_leaves_the_roster_takes_the_question_and_the_tip_and_the_same_hero_again_loads_no_rig()
    {
        Enter(heroes: 2);
        var figure = Manager.qHeroList[0];
        var loads = figure.TemplateLoads;
        // Hands the figure the question it already holds; the load count taken above must not
        // rise, here or through the sale of the other hero.
        figure.SetQuestionInfo(figure.mQuestionInfo);

        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroSell, null, new HeroSellArgs([_heroes[1]]));

        Assert.Equal(loads, figure.TemplateLoads);
        Assert.Single(Questions.GetInfoList());
        Assert.False(Manager.qHeroList[1].tipUI!.ActiveSelf);
        Assert.Null(Manager.qHeroList[1].mHeroData);
    }

    private void Enter(int heroes, string? question = null)
    {
        _heroes = GiveHeroes(heroes);
        if (question != null)
        {
            // The due draw runs before the list is replaced, since a draw coming later could
            // overwrite the chosen question. The question is tied to the first hero's uuid, so it
            // appears on figure 0.
            Questions.TestAutoRefresh();
            Questions.infoList.Clear();
            Questions.infoList.Add(new QuestionInfo(_heroes[0].uuid, question));
        }

        Host.Scenes.Load(Main.SceneName);
        Host.StepFrames(2);
    }

    /// <summary>
    /// Does not check that a panel opened; the caller does, as a figure may rightly open nothing.
    /// </summary>
    private void Open(int figure)
    {
        Host.Tap(Manager.qHeroList[figure].SceneObject);
        Host.Step(0.5f);
    }
}
