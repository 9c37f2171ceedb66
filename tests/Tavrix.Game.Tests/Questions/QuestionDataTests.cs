/*
 * Checks the question event from the draw to the claim. GiveHeroes fills the roster,
 * TestAutoRefresh draws when the period is over and RefreshQuestion draws at once from a given
 * table; FinishQuestion then stores the answer and GetQuestionReward pays it out. The state under
 * test is the list of questions, the redraws left and the period's end, and changes are also seen
 * through events and the player data's dirty flag. Some tests put a question straight into
 * infoList to fix its answer and rewards without a draw.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Questions;

/// <summary>The question event's stored state: draws, answers, rewards and claims, and the period.</summary>
public sealed class QuestionDataTests : QuestionFixture
{
    [Fact]
    public void A_new_record_with_three_heroes_draws_three_questions_in_roster_order_and_starts_a_period_with_one_redraw()
    {
        var heroes = GiveHeroes(3);
        var updates = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.QuestionInfoUpdate, (_, _) => updates++);

        Questions.TestAutoRefresh();

        Assert.Equal(heroes.Select(hero => hero.uuid), Questions.GetInfoList().Select(info => info.heroUUid));
        Assert.Equal(3, Questions.GetInfoList().Select(info => info.questionId).Distinct().Count());
        Assert.Equal(1, Questions.leftRefreshCnt);
        // The time left equals the whole period because the clock stands still between the draw
        // and this reading.
        Assert.Equal(GameUtil.GetGlobal<float>(QuestionData.PeriodKey), Questions.GetTimeRemaining());
        // A draw raises one update for the whole list, not one for each question, and marks the
        // player data as changed.
        Assert.Equal((1, true), (updates, PlayerDataMgr.Instance.dirty));
        Assert.True(Questions.IsShowReset());
    }

    /// <summary>
    /// The number asked is the smallest of four, the heroes and the rows: 6 heroes with 40 rows
    /// give 4, 4 heroes with 2 rows give 2, and no heroes give 0.
    /// </summary>
    [Theory]
    [InlineData(6, 40, 4)]
    [InlineData(4, 2, 2)]
    [InlineData(0, 19, 0)]
    public void A_draw_asks_up_to_four_different_heroes_and_never_more_questions_than_the_table_has(int heroes, int rows, int asked)
    {
        var roster = GiveHeroes(heroes);
        var table = Table(rows);

        Questions.RefreshQuestion(table);

        var drawn = Questions.GetInfoList();
        Assert.Equal(asked, drawn.Count);
        Assert.Equal(asked, drawn.Select(info => info.heroUUid).Distinct().Count());
        Assert.Equal(asked, drawn.Select(info => info.questionId).Distinct().Count());
        Assert.All(drawn, info => Assert.Contains(roster, hero => hero.uuid == info.heroUUid));
        // With no more rows than heroes the questions keep the table's order, so the exact ids can
        // be checked. With more rows just their number and their being distinct are checked.
        if (rows <= heroes)
            Assert.Equal(table.Take(asked).Select(row => row.id), drawn.Select(info => info.questionId));

        Assert.Equal(heroes > 0, Questions.IsShowReset());
    }

    [Fact]
    public void Without_a_question_table_the_heroes_ask_nothing_but_the_draw_is_still_told_and_saved()
    {
        GiveHeroes(3);
        var updates = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.QuestionInfoUpdate, (_, _) => updates++);

        Questions.RefreshQuestion(null);

        Assert.Empty(Questions.GetInfoList());
        // Listeners are told and the data is marked as changed even when the list ends up empty.
        Assert.Equal(1, updates);
        Assert.True(PlayerDataMgr.Instance.dirty);
        Assert.Single(Log.Errors, line => line.Contains("no question table", StringComparison.Ordinal));
    }

    /// <summary>
    /// The right answers are the digits of one text: "13" accepts position 1 or 3, not the number
    /// thirteen.
    /// </summary>
    [Theory]
    [InlineData("13", "1", true)]
    [InlineData("13", "2", false)]
    [InlineData("13", "3", true)]
    [InlineData("13", "4", false)]
    [InlineData("2", "2", true)]
    public void An_answer_is_right_when_the_rows_right_answers_hold_its_position(string right, string answer, bool big)
    {
        var info = new QuestionInfo("h", new QuestionSData { id = "Q", right = right });
        info.SetRewardState(answer);
        Assert.Equal(big, info.bIsBigReward);
    }

    /// <summary>
    /// The form is type$id:count, and what follows a second $ is ignored. An empty text means no
    /// reward and is not logged. An unknown type, a type given as a number, a count that is not a
    /// number and a missing part each give no reward and one error.
    /// </summary>
    [Theory]
    [InlineData("Coin$Diamond:50", "Coin Diamond 50", false)]
    [InlineData("Prop$chest1:5$ignored", "Prop chest1 5", false)]
    [InlineData("", "", false)]
    [InlineData("Gem$Diamond:50", "", true)]
    [InlineData("1$Diamond:50", "", true)]
    [InlineData("Coin$Diamond:lots", "", true)]
    [InlineData("Coin$Diamond", "", true)]
    [InlineData("Coin", "", true)]
    public void A_reward_text_gives_one_reward_or_none_and_a_broken_one_is_logged(string text, string reward, bool logged)
    {
        var parsed = QuestionInfo.ParseReward(text, "Q");

        // A missing reward is written as an empty text, so both outcomes can be compared with the
        // same column.
        Assert.Equal(reward, parsed == null ? "" : $"{parsed.type} {parsed.id} {parsed.count}");
        Assert.Equal(logged, Log.Errors.Count == 1);
    }

    /// <summary>
    /// A right answer pays 50, a wrong one gets the empty small reward and so 0, and the tutorial
    /// pays 50 for the same wrong answer.
    /// </summary>
    [Theory]
    [InlineData("1", false, 50)]
    [InlineData("2", false, 0)]
    [InlineData("2", true, 50)]
    public void A_claim_pays_the_big_reward_for_a_right_answer_or_in_a_tutorial_and_an_empty_small_one_only_marks_it(
        string answer, bool tutorial, long diamonds)
    {
        Questions.infoList.Add(new QuestionInfo("h", Table(1, right: "1", big: "Coin$Diamond:50", small: "")[0]));
        var before = PlayerDataMgr.Instance.GetDiamond();
        TutorialMgr.isInTutorial = tutorial;

        Questions.FinishQuestion("Q1", answer);
        var paid = Questions.GetQuestionReward("Q1");
        // The diamonds are compared after both claims, so a second payment would show up as 100
        // instead of 50.
        var again = Questions.GetQuestionReward("Q1");

        Assert.Equal((true, false), (paid, again));
        Assert.True(Questions.infoList[0] is { bFinished: true, bIsGotReward: true });
        Assert.Equal(diamonds, PlayerDataMgr.Instance.GetDiamond() - before);
    }

    [Fact]
    public void A_prop_the_bag_refuses_leaves_the_question_answered_and_claimable()
    {
        Questions.infoList.Add(new QuestionInfo("h", Table(1, big: "Prop$chest1:1")[0]));
        Questions.FinishQuestion("Q1", "1");
        // The limit is set to the number of items already held, which leaves no room for a new
        // one.
        Record.itemData.propLimit = Record.itemData.itemList.Count;

        var full = Questions.GetQuestionReward("Q1");
        // With one more place the same claim succeeds, which shows that the refused claim did not
        // mark the reward as taken.
        Record.itemData.propLimit += 1;
        var roomy = Questions.GetQuestionReward("Q1");

        Assert.Equal((false, true), (full, roomy));
        Assert.Equal(1, PlayerDataMgr.Instance.GetItemCount("chest1"));
    }

    [Fact]
    public void An_answer_or_claim_of_a_question_not_asked_changes_nothing()
    {
        GiveHeroes(1);
        Questions.RefreshQuestion(Table(1));
        var changes = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.QuestionStateChange, (_, _) => changes++);

        // This id is not among the drawn questions, so both the answer and the claim must leave
        // the drawn question alone and raise no change event.
        Questions.FinishQuestion("EQ_999", "1");

        Assert.False(Questions.GetQuestionReward("EQ_999"));
        Assert.False(Questions.infoList[0].bFinished);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Two_video_redraws_in_one_period_redraw_once_and_leave_the_periods_end()
    {
        GiveHeroes(2);
        Questions.TestAutoRefresh();
        var end = Questions.nextRefreshTime;
        // Copied into a list of its own, so that the redraw cannot change what is compared later.
        var first = Questions.GetInfoList().ToList();

        QuestionMgr.OnVideoFinished();
        var second = Questions.GetInfoList().ToList();
        // The first video used up the period's one redraw, so this one finds none left and keeps
        // the list.
        QuestionMgr.OnVideoFinished();

        // A redraw may pick the same questions again, so the objects are compared by identity and
        // not by content.
        Assert.NotSame(first[0], second[0]);
        Assert.Same(second[0], Questions.GetInfoList()[0]);
        Assert.Equal((0, end), (Questions.leftRefreshCnt, Questions.nextRefreshTime));
        Assert.False(Questions.IsShowReset());
    }

    [Fact]
    public void A_device_clock_set_forward_neither_ends_the_period_nor_redraws_while_the_server_says_otherwise()
    {
        GiveHeroes(2);
        var server = ServerClock.Current;
        server.Synchronize(Host.Clock.UtcNow.ToUnixTimeSeconds());
        Questions.TestAutoRefresh();
        var asked = Questions.GetInfoList().ToList();
        var remaining = Questions.GetTimeRemaining();

        // Read before the device clock moves, so that both later synchronizations count from the
        // same server time.
        var serverNow = server.Now;
        Host.Clock.UtcNow = Host.Clock.UtcNow.AddDays(2);
        // The device has gone forward two days but the server just 60 seconds, so the time left
        // falls by 60 and the questions stay.
        server.Synchronize(serverNow + 60);
        Questions.TestAutoRefresh();

        Assert.Equal(remaining - 60, Questions.GetTimeRemaining());
        Assert.Equal(asked, Questions.GetInfoList());

        // This puts the server exactly at the period's end, which already counts as over and
        // brings a new draw.
        server.Synchronize(serverNow + remaining);
        Questions.TestAutoRefresh();
        Assert.NotSame(asked[0], Questions.GetInfoList()[0]);
    }

    /// <summary>
    /// The second row looks like a time but carries no offset from UTC, and it is refused just like
    /// the plain words.
    /// </summary>
    [Theory]
    [InlineData("not a time")]
    [InlineData("2026-01-15T13:00:00")]
    public void A_period_end_that_cannot_be_read_counts_as_over_and_the_next_check_draws_anew(string stored)
    {
        GiveHeroes(1);
        Questions.nextRefreshTime = stored;
        Questions.leftRefreshCnt = 0;

        Questions.TestAutoRefresh();

        Assert.Single(Questions.GetInfoList());
        Assert.Equal(1, Questions.leftRefreshCnt);
        Assert.True(Questions.GetTimeRemaining() > 0);
        // The draw stores a readable end, so the later look at the time left adds no second error.
        Assert.Equal([$"The hero questions' period end '{stored}' cannot be read; the period counts as over."], Log.Errors);
    }

    [Fact]
    public void Heroes_that_leave_the_roster_take_their_questions_and_others_keep_theirs()
    {
        var heroes = GiveHeroes(3);
        Questions.RefreshQuestion(Table(3));
        // Counting starts after the draw, whose own update would otherwise be included.
        var updates = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.QuestionInfoUpdate, (_, _) => updates++);

        Questions.CheckRemoveQuestion([heroes[1]]);
        // The hero's question is already gone, so the second call finds nothing to remove and
        // raises no further update.
        Questions.CheckRemoveQuestion([heroes[1]]);

        Assert.Equal([heroes[0].uuid, heroes[2].uuid], Questions.GetInfoList().Select(info => info.heroUUid));
        Assert.Equal(1, updates);
    }
}
