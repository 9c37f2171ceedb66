/*
 * Checks the tarot screen, its deck editing, the card detail with levelling, and the reset of
 * levels. Tests change cards and coins in the shared record, open the panel or a notice through
 * its manager, then tap and step time. Panel, Detail and Shown look the screen up again on each
 * use, so they follow it as it opens and closes. Card ids end in the level, as in TAROT_001_1,
 * while the static name, such as tarot_sun, stays the same across levels.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Heroes;

/// <summary>The tarot screen over a new player's six cards, all in the deck, whose size is 6.</summary>
public sealed class TarotScreenTests : HeroFixture
{
    private static readonly string[] AllCards = [.. Enumerable.Range(1, 12).Select(i => $"TAROT_{i:D3}_1")];

    private static CardData Cards => Record.cardData;

    private static CardMainPanel? Panel => PanelManager.Instance.panels.GetValueOrDefault(PanelName.CardMainPanel) as CardMainPanel;

    private static CardEffectNotice? Detail => Shown<CardEffectNotice>(NoticeName.CardEffectNotice);

    /// <summary>
    /// The grid fills at least 9 places in rows of 3, and full rows get another empty one: 4 cards
    /// take 5 to reach 9, 10 take 2 to reach 12, while 9 and 12 each gain a row of 3.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(9, 3)]
    [InlineData(10, 2)]
    [InlineData(12, 3)]
    public void TheGridEndsWithAPageOrARowOfEmptyPlaces(int cards, int empty)
    {
        Cards.cardList.Clear();
        // The deck names cards by uid, so it is emptied along with the list; otherwise it would
        // point at cards that are gone.
        Cards.usedCardUidList.Clear();
        foreach (var id in AllCards.Take(cards))
            Cards.AddNewCard(id);

        var panel = Open();

        Assert.Equal((cards, empty), (panel.itemList.Count, panel.emptyCount));
        Assert.Equal(cards + empty, panel.childContent!.SceneObject.Children.Count);
    }

    [Fact]
    public void TheDeckIsChosenWholeAndSavedInGridOrder()
    {
        var task = new BTaskCaseData { taskType1 = "EditorTarot", taskType2 = "Count", allCount = 9 };
        Record.bountyTaskData.curTaskList.Add(task);
        Cards.AddNewCard("TAROT_003_1");
        // Raises the seventh card, uid 7, to level 5 so that the saved order can be told from the
        // order of tapping.
        Cards.ChangeCardLevel("tarot_moon", "TAROT_003_5");
        var panel = Open();
        Host.Tap("BtnEdit");
        Assert.Equal("6/6", panel.cardEditText!.Content);

        // The deck already holds 6 of 6, so this tap must not select the moon; a place has to be
        // freed first.
        Host.Tap("tarot_moon");
        Assert.False(Item(panel, "tarot_moon").GetIsSelect());
        Host.Tap("tarot_sun");
        Assert.Equal("5/6", panel.cardEditText.Content);
        // Saving with 5 of 6 must bring up a notice and stay in edit mode, leaving the deck
        // unsaved.
        Host.Tap("BtnSave");
        Host.Step(0.5f);
        Assert.NotNull(Shown<SimpleNotice>(NoticeName.SimpleNotice));
        Assert.True(panel.bIsEditMode);

        NoticeManager.Instance.HideNotice(NoticeName.SimpleNotice);
        Host.Step(0.5f);
        Host.Tap("tarot_moon");
        Host.Tap("BtnSave");
        Host.Step(0.1f);

        Assert.False(panel.bIsEditMode);
        // The moon, uid 7, was chosen last but is stored first, in its grid position, and the sun,
        // uid 1, is gone.
        Assert.Equal([7, 2, 3, 4, 5, 6], Cards.usedCardUidList);
        Assert.True(Item(panel, "tarot_moon").selectTagObj!.ActiveSelf);
        Assert.False(Item(panel, "tarot_sun").selectTagObj!.ActiveSelf);

        Host.Tap("BtnEdit");
        Host.Tap("BtnSave");
        // Both completed saves count for the task, even the second, which changed nothing; the
        // refused save with 5 cards does not.
        Assert.Equal(2, task.crtCount);
    }

    [Fact]
    public void LevellingTwiceInTheDetailRefreshesTheScreenOnceWhenItCloses()
    {
        Player.UpdateCoin(CoinType.Power, 100);
        var refreshes = 0;
        NoticeManager.Instance.ShowNotice(NoticeName.CardEffectNotice, [() => refreshes++], Cards.GetCardInfo("TAROT_001_1"));
        Host.Step(0.5f);
        Assert.Contains("<color=#90433c>100/20</color>", Detail!.pointText!.Content);

        Host.Tap("BtnAddExp");
        Host.Tap("BtnAddExp");
        Assert.Equal("The Sun Lv.3", Detail.nameText!.Content);
        // The first level costs 20 and the second 35, which leaves 45 of the 100. The third would
        // cost 60, so the count changes colour, the button is disabled and the next tap does
        // nothing.
        Assert.Contains("<color=#DB484D>45/60</color>", Detail.pointText.Content);
        Assert.False(Detail.addExpBtn!.Interactable);
        Host.Tap("BtnAddExp");
        Assert.Equal(0, refreshes);

        Host.Tap("BtnClose");
        Host.Step(0.5f);
        Assert.Equal(1, refreshes);

        // Opened and closed again without levelling, the detail must not call back, so refreshes
        // stays at 1.
        NoticeManager.Instance.ShowNotice(NoticeName.CardEffectNotice, [() => refreshes++], Cards.GetCardInfo("TAROT_001_1"));
        Host.Step(0.5f);
        Host.Tap("BtnClose");
        Host.Step(0.5f);
        Assert.Equal(1, refreshes);
    }

    [Fact]
    public void ACardAtItsTopLevelOffersOnlyToCloseAndADetailWithoutACardClosesAtOnce()
    {
        Cards.ChangeCardLevel("tarot_sun", "TAROT_001_10");
        // The level 1 id still finds the card after it was raised to level 10, as the MAX title
        // below confirms.
        NoticeManager.Instance.ShowNotice(NoticeName.CardEffectNotice, [], Cards.GetCardInfo("TAROT_001_1"));
        Host.Step(0.5f);

        Assert.Equal("The Sun MAX", Detail!.nameText!.Content);
        Assert.Equal("This card has reached its highest level.", Detail.nextDescText!.Content);
        Assert.True(Detail.sureBtnObj!.ActiveSelf);
        Assert.False(Detail.addExpBtn!.SceneObject.ActiveSelf || Detail.pointText!.SceneObject.ActiveSelf);
        Host.Tap("BtnSure");
        Host.Step(0.5f);
        Assert.Null(Detail);

        // An argument that is no card must close the notice by itself instead of showing an empty
        // detail.
        NoticeManager.Instance.ShowNotice(NoticeName.CardEffectNotice, [], "not a card");
        Host.Step(0.5f);
        Assert.Null(Detail);
    }

    [Fact]
    public void TheResetIsFreeThreeTimesThenAsksDiamondsAndSendsAPlayerWithoutThemToTheShop()
    {
        var shop = new List<(object? Sender, string? Tab)>();
        EventMgr.Instance.AddEventListener(
            GameEventDefine.MainViewTabSelectEvent, (sender, args) => shop.Add((sender, (args as MainViewTabSelectArgs)?.tabName)));
        Player.UpdateCoin(CoinType.Power, 100);
        Cards.LevelUp("TAROT_001_1");
        var panel = Open();

        // The first reset undoes the level bought above; the next two have nothing left to undo
        // but still use up a free turn.
        for (var reset = 1; reset <= 3; reset++)
        {
            Host.Tap("BtnReset");
            Host.Step(0.5f);
            var notice = Shown<CardResetNotice>(NoticeName.CardResetNotice)!;
            Assert.Equal((true, false), (notice.freeObj!.ActiveSelf, notice.costObj!.ActiveSelf));
            Host.Tap("BtnOK");
            Host.Step(0.5f);
            Assert.Equal(reset, Cards.resetCount);
        }

        // The 20 power spent on the level is back in full.
        Assert.Equal("100", panel.powerText!.Content);
        Assert.Equal("Lv.1", Item(panel, "tarot_sun").levelText!.Content);
        Host.Tap("BtnReset");
        Host.Step(0.5f);
        Assert.Equal("100", Shown<CardResetNotice>(NoticeName.CardResetNotice)!.costText!.Content);
        Host.Tap("BtnOK");
        Host.Step(0.5f);

        // The refused fourth reset is not counted. The shop event carries the panel as sender, and
        // the panel itself is hidden.
        Assert.Equal(3, Cards.resetCount);
        Assert.Equal([((object?)panel, "UITab_Shop")], shop);
        Assert.False(panel.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A closed notice can remain in the dictionary, so being open is checked too; null means
    /// missing, closed or of another type.
    /// </summary>
    private static T? Shown<T>(NoticeName name)
        where T : BaseNotice =>
        NoticeManager.Instance.notices.GetValueOrDefault(name) is T { IsOpen: true } notice ? notice : null;

    private static CardMainItem Item(CardMainPanel panel, string name) =>
        panel.itemList.Single(item => item.GetCardInfo()!.staticData!.name == name);

    private CardMainPanel Open()
    {
        PanelManager.Instance.ShowPanel(PanelName.CardMainPanel);
        Host.Step(0.5f);
        return Panel!;
    }
}
