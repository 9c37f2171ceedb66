using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Game.Heroes.LotteryData;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A player whose summon counters the server has told today: no free summon left, the video one in 125 s.</summary>
internal static class SummonScenes
{
    /// <summary>A five-summon: a new five-star hero, a copy of an owned hero, a new four-star one and two of one new hero.</summary>
    public static readonly string[] FiveRows = ["aurelia_5", "borin_3", "shade_4", "tobin_3", "tobin_3"];

    public static PlayerData Start()
    {
        var record = HeroScenes.Start();
        record.followerData.ownHeros.RemoveAll(hero => hero.staticData?.heroId == "aurelia");
        var lottery = record.lotteryData;
        lottery.UpdateLotteryInfo(new DrawHeroCount { MaxTotal = [1, 5], EachTotal = [1, 0], Count = 12, Guarantee = 50 }, 0);
        lottery.SetLastDateTime(Tavrix.Game.Framework.ServerClock.Current.Now);
        lottery.videoNextTimeStr = FormatDateTime(GameNow.AddSeconds(125));
        record.coinData.UpdateCoinCount(CoinType.Diamond, 1280);
        record.itemData.AddItem(new Dictionary<string, int> { [COUPON_STAR4_ITEM_ID] = 1 });
        return record;
    }

    public static List<LotteryResultData> FiveResults(PlayerData record) =>
        record.lotteryData.GetResultData([.. FiveRows.Select(row => GachaMgr.Instance.GetTutorialHero(row))]);
}

/// <summary>The summon screen: diamonds, coupons, the guarantee at 12 of 50, the countdown, and a four-star coupon summon.</summary>
public sealed class SummonPanelScene : VisualScene
{
    public override void Build()
    {
        SummonScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.LotteryPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = (LotteryPanel)PanelManager.Instance.panels[PanelName.LotteryPanel];
        Assert.Equal(["BtnSingleDraw", "BtnCouponStar4Draw"], panel.shownButtons);
        Assert.Equal("12/50", panel.protectProgressText!.Content);
        Assert.Contains("02:0", panel.countdownText!.Content, StringComparison.Ordinal);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1.5f);
}

/// <summary>A five-summon with a five-star hero: the rare draw on the overcast sky, then the first hero behind the open door.</summary>
public sealed class SummonRevealScene : VisualScene
{
    public override void Build()
    {
        var record = SummonScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.LotteryPanel);
        var panel = (LotteryPanel)PanelManager.Instance.panels[PanelName.LotteryPanel];
        panel.ShowLotteryResult(SummonScenes.FiveResults(record));
    }

    public override void Check(Shot shot)
    {
        var notice = (LotteryHeroNotice)NoticeManager.Instance.notices[NoticeName.LotteryHeroNotice];
        Assert.Equal(("aurelia_5", 5), (notice.viewData!.id, notice.shownStars));
        Assert.NotNull(notice.heroBody);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(7f);
}

/// <summary>The results of that summon, a second on: the copies have turned into their pieces.</summary>
public sealed class SummonResultsScene : VisualScene
{
    public override void Build()
    {
        var record = SummonScenes.Start();
        NoticeManager.Instance.ShowNotice(NoticeName.LotteryRewardNotice, null, SummonScenes.FiveResults(record));
    }

    public override void Check(Shot shot)
    {
        var notice = (LotteryRewardNotice)NoticeManager.Instance.notices[NoticeName.LotteryRewardNotice];
        Assert.True(notice.has5Grade);
        Assert.Equal([HeroLotteryGetType.Hero, HeroLotteryGetType.HeroPiece, HeroLotteryGetType.Hero, HeroLotteryGetType.Hero, HeroLotteryGetType.HeroPiece],
            notice.heros.Select(result => result.showType));
        Assert.Empty(notice.piecesObjs);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1.6f);
}
