using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

public sealed class GenericNoticeTests : NoticeFixture
{
    [Theory]
    [InlineData(NoticeName.SimpleNotice, "BtnOK", "yes no", "yes")]
    [InlineData(NoticeName.SimpleNotice, "BtnClose", "yes no", "no")]
    [InlineData(NoticeName.SimpleNotice, "BtnClose", "yes", "")]
    [InlineData(NoticeName.SimpleNotice, "BtnOK", "", "")]
    [InlineData(NoticeName.SimpleTwoNotice, "BtnOK2", "yes no", "yes")]
    [InlineData(NoticeName.SimpleTwoNotice, "BtnCancel", "yes no", "no")]
    [InlineData(NoticeName.SimpleTwoNotice, "BtnClose", "yes no", "no")]
    [InlineData(NoticeName.SimpleForceNotice, "BtnOK", "yes", "yes")]
    [InlineData(NoticeName.CostNotice, "BtnConfirm", "yes", "yes")]
    [InlineData(NoticeName.CostNotice, "BtnCancel", "yes no", "")]
    public void AButtonClosesTheNoticeAndRunsOnlyTheLatestOpenersAction(
        NoticeName name, string button, string actions, string ran)
    {
        var info = new CostNoticeInfo { reward = Wood(1)[0] };
        Show(name, "earlier-yes earlier-no", info);
        Show(name, actions, info);

        Host.Tap(button);

        Assert.Equal(ran, string.Join(' ', Ran));
        Assert.Empty(OpenNotices);
    }

    [Fact]
    public void AnActionMayAskTheNextQuestion()
    {
        NoticeManager.Instance.ShowNotice(
            NoticeName.SimpleNotice, [() => NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, null, "Second")], "First");
        Host.Step(0.3f);

        Host.Tap("BtnOK");

        Assert.Equal("Second", Assert.IsType<SimpleNotice>(NoticeManager.Instance.current).contentText!.Content);
    }

    [Theory]
    [InlineData(new object[] { }, "|OK|Notice")]
    [InlineData(new object[] { "Hello" }, "Hello|OK|Notice")]
    [InlineData(new object[] { 7, "Go", "News" }, "|Go|News")]
    public void AbsentArgumentsLeaveTheTemplatesTexts(object[] args, string texts)
    {
        Show<SimpleNotice>("An", "earlier", "opener");

        var notice = Show<SimpleNotice>(args);

        Assert.Equal(texts, $"{notice.contentText!.Content}|{notice.btnText!.Content}|{notice.tittleText!.Content}");
    }

    [Theory]
    [InlineData(new object[] { }, true, "|OK|", "btn_confirm btn_secondary")]
    [InlineData(new object?[] { null, 42 }, false, "42|OK|", "btn_confirm btn_secondary")]
    [InlineData(new object[] { true, "Sell?", "Sell", "Bag" }, true, "Sell?|Sell|Bag", "btn_confirm btn_secondary")]
    [InlineData(new object[] { false, "Sell?", "Sell", "Bag", true }, false, "Sell?|Sell|Bag", "btn_danger btn_secondary")]
    [InlineData(new object[] { false, "Buy?", "Buy", "Shop", true, true }, false, "Buy?|Buy|Shop", "btn_primary btn_secondary")]
    public void AQuestionReadsItsArgumentsByIndex(object?[] args, bool oneButton, string texts, string colours)
    {
        var notice = Show<SimpleTwoNotice>(args);

        var label = oneButton ? notice.OkBtnText1! : notice.OkBtnText2!;
        Assert.Equal((oneButton, !oneButton), (notice.oneBtnObj!.ActiveSelf, notice.twoBtnObj!.ActiveSelf));
        Assert.Equal(texts, $"{notice.contentText!.Content}|{label.Content}|{notice.titleText!.Content}");
        Assert.Equal(args.Length > 3, notice.titleObj!.ActiveSelf);
        Assert.Equal(colours, $"{notice.btnOK!.Sprite!.Name} {notice.btnCancel!.Sprite!.Name}");
    }

    [Fact]
    public void AnEmptyTitleLeavesNoBarePlaque()
    {
        // The dungeon's give-up passes an empty title to reach the risky look of the confirm button.
        var notice = Show<SimpleTwoNotice>(false, "Give up?", "OK", "", true);

        Assert.False(notice.titleObj!.ActiveSelf);
        Assert.Equal("btn_danger btn_secondary", $"{notice.btnOK!.Sprite!.Name} {notice.btnCancel!.Sprite!.Name}");
    }

    [Theory]
    [InlineData(NoticeName.CostNotice)]
    [InlineData(NoticeName.IconNotice)]
    [InlineData(NoticeName.IconUnitsNotice)]
    public void ANoticeWithoutItsRecordDoesNotStay(NoticeName name)
    {
        Assert.Null(Show(name, "yes", "not the record"));
        Assert.False(LayerManager.Instance.HasPopupUI());
        Assert.Empty(Ran);
    }

    [Fact]
    public void ACostShowsItsItemUnderTheTemplatesQuestion()
    {
        var notice = Show<CostNotice>(new CostNoticeInfo { reward = new RewardStruct(GameEnum.ItemType.Coin, "Diamond", 5) });

        Assert.Equal("Pay this price?", notice.titleText!.Content);
        Assert.Equal(("Diamond", "x5"), (notice.image!.Sprite!.Name, notice.countText!.Content));
    }

    [Fact]
    public void ATransitionShownAgainStartsOverAndOutlastsAViewChange()
    {
        GameUtil.OpenTransition(Record("earlier"), duration: 0.5f);
        Host.Step(0.3f);
        var notice = (TransitionNotice)Show(NoticeName.TransitionNotice, "done", false, 0.6f)!;
        NoticeManager.Instance.HideAllNotice(force: true);

        Assert.InRange(notice.loadingSlider!.Value, 0.7f, 0.8f);
        Assert.Equal($"{notice.loadingSlider.Value * 100f:0}%", notice.loadingText!.Content);
        Assert.Empty(Ran);

        Host.Step(0.4f);
        Assert.Equal(["done"], Ran);
        Assert.Empty(OpenNotices);
    }

    [Fact]
    public void AListOfGainsShownAgainStartsAtItsTop()
    {
        var gains = new IconUnitsNoticeParam { rewards = [.. Wood(40)] };
        var notice = Show<IconUnitsNotice>(gains);
        Host.Drag(new Vector2(540f, 800f), new Vector2(540f, 1200f));
        Assert.True(notice.root!.AnchoredPosition.Y > 0f);

        Show<IconUnitsNotice>(gains);

        Assert.Equal(0f, notice.root.AnchoredPosition.Y);
    }

    [Fact]
    public void AnIconNoticeLeavesClosingToItsActionOrTheMask()
    {
        Show<IconNotice>(new IconNoticeParam { action = Record("earlier") });
        Show<IconNotice>(new IconNoticeParam { count = 3, action = Record("take") });

        Host.Tap("BtnOK");
        Host.Tap("BtnOK");
        Assert.Equal(["take"], Ran);
        Assert.NotEmpty(OpenNotices);

        TapMask();
        Assert.Empty(OpenNotices);
    }

    [Theory]
    [InlineData(2, 0, 870f, false)]
    [InlineData(2, 3, 1050f, false)]
    [InlineData(3, 5, 1070f, true)]
    public void AListOfGainsGrowsItsWindowUntilItScrollsShowingWholeRows(int units, int rewards, float height, bool scrolls)
    {
        Show<IconUnitsNotice>(Gains(9, 9, "earlier"));

        var notice = Show<IconUnitsNotice>(Gains(units, rewards, "confirm"));

        Assert.Equal((height, scrolls), (notice.uiBack!.Size.Y, notice.viewPortImg!.RaycastTarget));
        var view = notice.viewPortImg.RectTransform.ScreenRect();
        var rows = notice.GetComponentsInChildren<IconDescUnit>().Select(unit => unit.RectTransform)
            .Concat(notice.GetComponentsInChildren<BaseIcon>().Select(icon => icon.RectTransform));
        Assert.All(rows.Select(row => row.ScreenRect()), row =>
            Assert.True(Math.Min(view.Intersect(row).Height, row.Height - view.Intersect(row).Height) < 0.5f, $"{row} is cut."));
        Assert.Equal(rewards, notice.GetComponentsInChildren<BaseIcon>().Count);
        Host.Tap("BtnOK");
        Assert.Equal(["confirm"], Ran);
        Assert.Empty(OpenNotices);
    }

    private IconUnitsNoticeParam Gains(int units, int rewards, string action) => new()
    {
        iconParams = [.. Enumerable.Repeat(new IconDescParam { name = "Gain" }, units)],
        rewards = [.. Wood(rewards)],
        confirmAction = Record(action),
    };
}
