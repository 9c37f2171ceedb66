using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A player with eight tarot cards at several levels, six of them in the deck, and Power to spend.</summary>
internal static class TarotScenes
{
    public static CardData Start()
    {
        var record = HeroScenes.Start();
        var cards = record.cardData;
        cards.AddNewCard("TAROT_003_1");
        cards.AddNewCard("TAROT_010_1");
        cards.ChangeCardLevel("tarot_sun", "TAROT_001_4");
        cards.ChangeCardLevel("tarot_moon", "TAROT_003_7");
        cards.ChangeCardLevel("tarot_death", "TAROT_012_10");
        cards.ChangeCardLevel("tarot_chariot", "TAROT_006_2");
        record.coinData.UpdateCoinCount(CoinType.Power, 240);
        return cards;
    }
}

/// <summary>The tarot screen with its cards, highest level first, and the deck's tags.</summary>
public sealed class TarotDeckScene : VisualScene
{
    public override void Build()
    {
        TarotScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.CardMainPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = (CardMainPanel)PanelManager.Instance.panels[PanelName.CardMainPanel];
        Assert.Equal(8, panel.itemList.Count);
        Assert.Equal(1, panel.emptyCount);
        Assert.Equal(10, panel.itemList[0].GetCardInfo()!.GetLevel());
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);
}

/// <summary>The deck being arranged: one card of the deck dropped, the counter at 5 of 6.</summary>
public sealed class TarotArrangeScene : VisualScene
{
    public override void Build()
    {
        TarotScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.CardMainPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = (CardMainPanel)PanelManager.Instance.panels[PanelName.CardMainPanel];
        Assert.True(panel.bIsEditMode);
        Assert.Equal(5, panel.selectCardCnt);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        host.Tap("BtnEdit");
        host.Wait(0.1f);
        host.Tap("tarot_sun");
        host.Wait(0.2f);
    }
}

/// <summary>A card's detail with the Power its next level costs.</summary>
public sealed class TarotCardScene : VisualScene
{
    public override void Build()
    {
        TarotScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.CardMainPanel);
    }

    public override void Check(Shot shot)
    {
        var notice = (CardEffectNotice)NoticeManager.Instance.notices[NoticeName.CardEffectNotice];
        Assert.Equal("TAROT_001_4", notice.mCardInfo!.id);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        host.Tap("tarot_sun");
        host.Wait(0.6f);
    }
}
