/*
 * Drives free, single and five-result summons through the game client and checks the counters, the
 * diamonds, the roster and the screen afterwards. Start logs in and saves before a test acts.
 * LotteryData then reports through Answer, which appends to _answers, and Pump runs the game until
 * the expected answers are in and saving has ended. One test swaps in canned replies after the
 * login, and the button test watches the panel and its notice instead of _answers.
 */
using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using Tavrix.Testing;
using static Tavrix.Game.Heroes.LotteryData;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>Summons from the game's side against its own server: what the reply does to the wallet, the bag and the roster.</summary>
public sealed class SummonClientTests : ClientFixture
{
    /// <summary>
    /// Holds the answers in the order they arrive, which is not the order of the calls: a refused
    /// summon answers before an earlier one still waiting for its reply.
    /// </summary>
    private readonly List<(bool Success, List<LotteryResultData>? Results)> _answers = [];

    private static LotteryData Lottery => Player.data!.lotteryData;

    private void Answer(bool success, List<LotteryResultData>? results) => _answers.Add((success, results));

    private void Start()
    {
        Login();
        // The start-up queries end in loading events and record changes of their own: let them all come first.
        Settle();
        // Saving last leaves the server with the settled record, so changes a test makes
        // afterwards are the unsaved ones.
        Save();
    }

    [Fact]
    public void TheFreeSummonBringsOneHeroOnceADayAndASecondWhileItRunsIsRefused()
    {
        Start();
        var roster = Player.data!.followerData.ownHeros.Count;

        Lottery.LotteryFree(Answer);
        // This call finds the first still running and is refused at once, so its false lands at
        // index 0 and the real result at index 1.
        Lottery.LotteryFree(Answer);
        Pump(() => _answers.Count == 2 && !Player.IsSaving);
        // No Pump follows, so the refusal of a used-up free summon has to arrive before
        // LotteryFree returns.
        Lottery.LotteryFree(Answer);

        Assert.Equal([false, true, false], _answers.Select(answer => answer.Success));
        var result = Assert.Single(_answers[1].Results!);
        Assert.Equal(0, Lottery.freeTimes);
        Assert.Equal(1, Lottery.totalLotteryTimes);
        // A draw can yield something other than a new hero, so the roster grows by one only when
        // showType is Hero.
        Assert.Equal(result.showType == HeroLotteryGetType.Hero ? roster + 1 : roster, Player.data.followerData.ownHeros.Count);
        Assert.Equal(0L, Server.Count("spends"));
    }

    [Fact]
    public void DiamondsGrantedOnTheDeviceSinceTheLastSaveAreSpentOnASummonAtOnce()
    {
        Start();
        // Diamonds the stored record does not hold yet: the summon sends the record up first.
        Player.UpdateCoin(CoinType.Diamond, 500);
        var roster = Player.data!.followerData.ownHeros.Count;

        Lottery.LotterySingle(Answer);
        Pump(() => _answers.Count == 1 && !Player.IsSaving);

        var (success, results) = Assert.Single(_answers);
        Assert.True(success);
        var result = Assert.Single(results!);
        // Of the 500 granted, 400 remain after one draw, though no Save was called between the
        // grant and the summon.
        Assert.Equal(400, Player.GetDiamond());
        Assert.Equal(result.showType == HeroLotteryGetType.Hero ? roster + 1 : roster, Player.data.followerData.ownHeros.Count);
        Assert.False(Lottery.IsDrawing);
    }

    [Fact]
    public void AMultiSummonPaysItsDiamondsAndTheNextSaveSettlesTheServersJournal()
    {
        Start();
        Player.UpdateCoin(CoinType.Diamond, 1000);
        Save();

        Lottery.LotteryMore(Answer);
        Pump(() => _answers.Count == 1 && !Player.IsSaving);

        var (success, results) = Assert.Single(_answers);
        Assert.True(success);
        Assert.Equal(5, results!.Count);
        // Five results leave 550, which is 450 below the 1000 granted.
        Assert.Equal(550, Player.GetDiamond());
        var newHeroes = results.Where(result => result.showType == HeroLotteryGetType.Hero).Select(result => result.heroData.uuid);
        Assert.Subset(Player.data!.followerData.ownHeros.Select(hero => hero.uuid).ToHashSet(), newHeroes.ToHashSet());
        // An empty spends table after the save shows that the server no longer holds the draw as
        // unsettled.
        Assert.Equal(0L, Server.Count("spends"));
    }

    [Fact]
    public void AHeroOfNoKnownRowInTheReplyIsLoggedAndTheOthersArrive()
    {
        Start();
        var canned = new CannedServer(Server.Server.KeyText);
        // The swap comes after Start, so the login and first save still went to the fixture's
        // server.
        ServerMgr.Instance.UseHandler(canned);
        var known = GachaMgr.Instance.GetTutorialHero("hilda_3");
        var unknown = new HeroData { id = "nobody_9" };
        // The unknown hero stands first, so handling has to carry on past it for the known one to
        // arrive.
        canned.Answer("/front/draw/hero", new DrawHeroResponse
        {
            heroData = [unknown, known],
            drawHeroCount = new DrawHeroCount { MaxTotal = [1, 5], EachTotal = [1, 0], Guarantee = 50, Count = 2 },
        });
        // The save that follows the draw needs a reply too, because the Pump below also waits for
        // IsSaving to end.
        canned.Answer("/front/user_data", new PlayerDataSetResponse());

        Lottery.LotteryFree(Answer);
        Pump(() => _answers.Count == 1 && !Player.IsSaving);

        var result = Assert.Single(_answers[0].Results!);
        Assert.Equal(known.uuid, result.heroData.uuid);
        Assert.NotNull(Player.GetHeroByUUID(known.uuid));
        Assert.Null(Player.GetHeroByUUID(unknown.uuid));
        Assert.Contains(Log.Errors, error => error.Contains("nobody_9", StringComparison.Ordinal));
        Log.Errors.Clear();
    }

    [Fact]
    public void TheFreeButtonSummonsThroughTheServerAndTheDrawLeadsToTheReveal()
    {
        Start();
        PanelManager.Instance.ShowPanel(PanelName.LotteryPanel);
        Host.Step(0.5f);
        var panel = (LotteryPanel)PanelManager.Instance.panels[PanelName.LotteryPanel];

        Host.Tap("BtnFreeDraw");
        // The animation starts once the reply is in; the three seconds stepped after it carry the
        // draw on to the notice.
        Pump(() => panel.lotteryAnimation!.playing != null);
        Host.Step(3f);

        var notice = (LotteryHeroNotice)NoticeManager.Instance.notices[NoticeName.LotteryHeroNotice];
        Assert.Single(notice.heros);
        // With the free summon used, its button is gone and the two paid ones remain.
        Assert.Equal(["BtnSingleDraw", "BtnMoreDraw"], panel.shownButtons);
        Assert.Empty(Log.Errors);
    }
}
