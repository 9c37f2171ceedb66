using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Tables.Config;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The support panel before the store has its prices: the heart, the thanks it promises and the default price.</summary>
public sealed class SupportPanelScene : VisualScene
{
    public override void Build()
    {
        HeroScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.IAPShopPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = (IAPShopPanel)PanelManager.Instance.Find(PanelName.IAPShopPanel)!;
        Assert.Equal(IAPShopPanel.DefaultPrice, panel.priceText!.Content);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);
}

/// <summary>The rating prompt as it asks: four of five stars lit by default, the gift of the shipped row, Rate and Cancel.</summary>
public sealed class EvaluatePromptScene : VisualScene
{
    public override void Build()
    {
        HeroScenes.Start();
        NoticeManager.Instance.ShowNotice(NoticeName.EvaluateNotice);
    }

    public override void Check(Shot shot)
    {
        var prompt = (EvaluateNotice)NoticeManager.Instance.Find(NoticeName.EvaluateNotice)!;
        Assert.Equal(4, prompt.star);
        Assert.Equal([true, true, true, true, false], prompt.stars.Select(star => star.SceneObject.ActiveSelf));
        Assert.True(prompt.rewardRoot!.ActiveSelf);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);
}

/// <summary>Two stars tapped and Rate: the thank-you view with the gift moved to the middle.</summary>
public sealed class EvaluateThanksScene : VisualScene
{
    public override void Build()
    {
        HeroScenes.Start();
        NoticeManager.Instance.ShowNotice(NoticeName.EvaluateNotice);
    }

    public override void Check(Shot shot)
    {
        var prompt = (EvaluateNotice)NoticeManager.Instance.Find(NoticeName.EvaluateNotice)!;
        Assert.Equal(2, prompt.star);
        Assert.True(prompt.getView!.ActiveSelf);
        Assert.False(prompt.infoView!.ActiveSelf);
        Assert.Equal(1, PlayerDataMgr.Instance.data!.evaluated);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        host.Tap("Star2");
        host.Tap("BtnReview");
        host.Wait(0.2f);
    }
}

/// <summary>A row whose gift is a coin: the prompt shows the coin in its reward slot.</summary>
public sealed class EvaluateCoinGiftScene : VisualScene
{
    public override void Build()
    {
        HeroScenes.Start();
        EvaluateKeys.UseRow(new EvaluateSData { onlineTime = 600, nextDay = 3, refuseCount = 2, coin = "Diamond:100" });
        NoticeManager.Instance.ShowNotice(NoticeName.EvaluateNotice);
    }

    public override void Check(Shot shot)
    {
        var prompt = (EvaluateNotice)NoticeManager.Instance.Find(NoticeName.EvaluateNotice)!;
        Assert.Equal(("Diamond", 100), (prompt.reward!.id, prompt.reward.count));
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);
}
