/*
 * Opens the reward pop-up, the prop, coin and recipe tips and the small bubbles, and checks what
 * they show, where they stand and how they close. Notices go through the fixture's Show, which
 * also lets them open and records their actions in Ran; bubbles go through ShowBubble, which turns
 * a screen point into the world position they hang from. Several tests show the same notice twice,
 * because a notice shown again must keep nothing of its first contents. Positions are compared on
 * a screen of 1080 by 1920 with y growing upwards.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.UI;

public sealed class RewardTipTests : NoticeFixture
{
    [Theory]
    [InlineData(1, 200f, 1, false)]
    [InlineData(4, 150f, 1, false)]
    [InlineData(5, 150f, 2, false)]
    [InlineData(8, 150f, 2, false)]
    [InlineData(9, 150f, 3, false)]
    [InlineData(13, 150f, 3, true)]
    public void ThePopUpShowsWholeRowsForItsNumberOfRewards(int count, float cell, int rows, bool scrolls)
    {
        // Shown first with other contents, so that left-over icons or the old title would be
        // caught below.
        Show<SimpleRewardNotice>(Wood(12), "Earlier");

        var notice = Show<SimpleRewardNotice>(Wood(count), "");
        Host.StepFrame();

        var icons = notice.GetComponentsInChildren<BaseIcon>();
        var view = notice.viewPortImg!.RectTransform.ScreenRect();
        var shown = icons.Where(icon => view.Intersect(icon.RectTransform.ScreenRect()).Height > 0.5f).ToList();
        // Wood numbers its rewards from 1, so the counts prove both the order and that none of the
        // twelve earlier icons is left.
        Assert.Equal(Enumerable.Range(1, count), icons.Select(icon => icon.GetCount()));
        Assert.Equal(new Vector2(cell), icons[0].RectTransform.Size);
        // Four icons make a row and three rows fit. Five rewards take two rows and all show; of
        // thirteen only twelve do, and the last has to be scrolled to.
        Assert.Equal(Math.Min(count, rows * 4), shown.Count);
        // Each icon in sight shows its full height, so no row is cut off at the edge.
        Assert.All(shown, icon => Assert.Equal(cell, view.Intersect(icon.RectTransform.ScreenRect()).Height, 0.5f));
        // One row gives the smallest height and three the largest; for two rows no particular
        // height is asked for.
        Assert.Equal(rows == 1 ? notice.minSize : rows == 3 ? notice.maxSize : notice.bgRect!.Size.Y, notice.bgRect!.Size.Y);
        Assert.Equal(scrolls, notice.viewPortImg.RaycastTarget);
        Assert.Equal(scrolls, notice.scrollCue!.Scrolls);
        // An empty title brings the standard one back, in place of "Earlier" from the first
        // showing.
        Assert.Equal("Congratulations!", notice.titleText!.Content);
        Assert.Contains("sound_receive", Heard);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("confirm")]
    [InlineData("mask")]
    [InlineData("manager")]
    [InlineData("itself")]
    public void TheContinuationRunsOnceHoweverThePopUpCloses(string closer)
    {
        Show(NoticeName.SimpleRewardNotice, "earlier", Wood(1));
        // Showing the notice again drops the action of the first showing without running it. With
        // no rewards at all the pop-up closes by itself, so that case needs no branch below.
        var notice = Show(NoticeName.SimpleRewardNotice, "next", Wood(closer == "itself" ? 0 : 2));

        // The confirm case passes an object made on the spot that only bears the button's name, so
        // the name is what decides.
        if (closer == "button")
            Host.Tap("BtnClose");
        else if (closer == "confirm")
            notice!.Click(new SceneObject("BtnOK"));
        else if (closer == "mask")
            TapMask();
        else if (closer == "manager")
            NoticeManager.Instance.HideAllNotice(force: true);

        Assert.Equal(["next"], Ran);
        Assert.Empty(OpenNotices);
    }

    [Fact]
    public void TheContinuationMayShowTheNextRewards()
    {
        // The action opens the same notice that is just closing. Closing must therefore be done
        // with the old contents before the action runs, or it would take the new ones away.
        NoticeManager.Instance.ShowNotice(
            NoticeName.SimpleRewardNotice, [() => RewardMgr.OpenSimpleRewardNotice(Wood(3))], Wood(1));
        Host.Step(0.3f);

        Host.Tap("BtnClose");

        Assert.Equal(3, NoticeManager.Instance.current!.GetComponentsInChildren<BaseIcon>().Count);
    }

    [Fact]
    public void AServerLineOfAnUnknownTypeIsLoggedAndLeftOut()
    {
        RewardMgr.OpenSimpleRewardNotice(
        [
            new S2CItemInfo { itemType = 9, itemLabel = "Diamond", count = 500 },
            new S2CItemInfo { itemType = 1, itemLabel = "wood", count = 2 },
        ]);

        // Type 9 is left out without spoiling the rest of the list: the wood after it still gets
        // its icon.
        Assert.Equal("wood", Assert.Single(NoticeManager.Instance.current!.GetComponentsInChildren<BaseIcon>()).GetId());
        Assert.Contains("item type 9", Assert.Single(Log.Errors));
    }

    [Fact]
    public void ALoneRewardWhoseIconCannotBeMadeLeavesThePopUpUsable()
    {
        // The factory throws while the icon is being built. The pop-up must still open, close and
        // run its action, or the player would be stuck behind it.
        Resources.Templates.Register("Prefabs/Icon/PropIcon", () => throw new InvalidOperationException("broken"));

        Assert.NotNull(Show(NoticeName.SimpleRewardNotice, "next", Wood(1)));
        Host.Tap("BtnClose");

        Assert.Equal(["next"], Ran);
    }

    [Theory]
    [InlineData("Hero;finn_3;1", "HeroIcon", "Finn")]
    [InlineData("Equip;equip_5_3_5_0;1", "EquipIcon", "Recruit’s Ring")]
    public void HeroesAndEquipmentInThePopUpExplainThemselves(string reward, string icon, string name)
    {
        Show<SimpleRewardNotice>(RewardMgr.ParseStringToRewardList(reward));

        Host.Tap(icon);
        Assert.Equal(name, Host.World.Find("CommonTips")!.GetComponent<CommonTips>()!.nameText!.Content);

        // This tap closes the bubble only; the pop-up beneath it stays open.
        TapMask();
        Assert.Null(Host.World.Find("CommonTips"));
        Assert.NotEmpty(OpenNotices);
    }

    [Theory]
    [InlineData("wood", 1, "Battles and idle play")]
    [InlineData("nothing", 0, "")]
    public void APropTipShownAgainDescribesOnlyTheNewPropAndClosesOnce(string id, int icons, string source)
    {
        Show<PropTipNotice>("gem", 5);
        var tip = Show<PropTipNotice>(id, 0);
        // Drops what showing the tips may have logged, so that the last line judges the closing
        // alone.
        Log.Errors.Clear();

        Assert.Equal((icons, source), (tip.iconContent!.SceneObject.Children.Count, tip.getWayText!.Content));
        // One tap is enough although the tip was shown twice: the second showing reuses the first
        // and does not stack.
        Host.Tap("BtnOK");
        Assert.Empty(OpenNotices);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AnIconGivenAnotherItemWearsItsBadgeAndOpensItsTip()
    {
        var slot = Canvas.Create("Canvas").SceneObject.AddRect("Slot").At(Anchors.Center, 0f, 0f, 150f, 150f);
        var icon = RewardMgr.CreatePropIcon(slot, "shard_finn", 1, bUseEvent: true)!.GetComponent<PropIcon>()!;
        Assert.Equal("shard_badge", icon.propChipImage!.Sprite!.Name);

        // The icon was wired for taps while it still held the shard, so the tap has to read the id
        // it holds now.
        icon.SetId("book1");
        Host.Tap("Slot");

        Assert.Equal("book1", NoticeManager.Instance.current!.noticeArgs[0]);
        Assert.Equal("skill_badge", icon.propChipImage.Sprite.Name);
    }

    [Fact]
    public void ARecipeTipGivesRangesInWholePercentAndWhatForgingTakes()
    {
        // Comes before AddItem, because Learn installs fresh player data and wood added earlier
        // would be lost.
        Learn("blueprint_0011");
        PlayerDataMgr.Instance.AddItem(new Dictionary<string, int> { ["wood"] = 3 });
        var tip = Show<RecipeTipNotice>("blueprint_0011");

        Assert.Equal("5 – 7\n7 – 10\n1% – 3%", tip.attrRangesText!.Content);
        var slots = tip.needs!.itemUIList;
        // Each slot reads owned/needed. Copper, 0 of 1, is red as it falls short, and wood, 3 of
        // 1, is dark. The coins show only their price, and the fourth slot stays empty as nothing
        // more is needed.
        Assert.Equal(["<color=#F3586F>0/1</color>", "<color=#323232>3/1</color>", "<color=#323232>50</color>", ""], slots.Select(slot => slot.countText.Content));
        Assert.True(tip.normalSkillTitle!.ActiveSelf);
        Assert.All(tip.skillUITexts, line => Assert.Equal("? ? ? ?", line.Content));

        slots[0].btn.OnClick.Invoke();
        Assert.Equal(("PropTipNotice", "copper"), (NoticeManager.Instance.current!.Name, NoticeManager.Instance.current.noticeArgs[0]));
        slots[2].btn.OnClick.Invoke();
        Assert.Equal(("CoinTipNotice", "Currency"), (NoticeManager.Instance.current!.Name, NoticeManager.Instance.current.noticeArgs[0]));
    }

    [Theory]
    [InlineData("blueprint_0011", true, "Practice Ring", "Requires level 1")]
    [InlineData("no_such_recipe", false, "", "")]
    public void AnUnlearntRecipeTipShowsItsRangesButNoNeedsNorEntryTitle(string recipe, bool hasRow, string name, string level)
    {
        // Without arguments the player knows no recipe. A recipe that exists still gives its name,
        // level and ranges, while an unknown one leaves the texts empty.
        Learn();
        var tip = Show<RecipeTipNotice>(recipe);

        Assert.Equal(hasRow, tip.attrRangesText!.Content != "");
        Assert.Equal((name, level), (Plain(tip.nameText!.Content), tip.getWayText!.Content));
        Assert.False(tip.normalSkillTitle!.ActiveSelf);
        Assert.All(tip.needs!.itemUIList, slot => Assert.False(slot.iconImage.SceneObject.ActiveSelf));
        Log.Errors.Clear();
    }

    /// <summary>
    /// Strips the rich text tags, so that "&lt;color=#323232&gt;50&lt;/color&gt;" compares as "50".
    /// </summary>
    private static string Plain(string rich) => System.Text.RegularExpressions.Regex.Replace(rich, "<[^>]+>", "");

    private static void Learn(params string[] recipes)
    {
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
        foreach (var recipe in recipes)
            PlayerDataMgr.Instance.data!.forgeData.AddRecipe(recipe);
    }

    [Theory]
    [InlineData("", "Coin")]
    [InlineData("wood", "Prop")]
    public void APriceOpensTheTipOfItsItemOrOfExperience(string itemId, string kind)
    {
        var price = Canvas.Create("Canvas").SceneObject.AddAmountUnit("Price");
        price.SetItemID(itemId);

        Host.Tap("Price");

        var tip = NoticeManager.Instance.current!;
        // A price without an item id stands for experience and opens the coin tip with "Exp"; any
        // other id opens the prop tip.
        Assert.Equal(($"{kind}TipNotice", itemId == "" ? "Exp" : itemId), (tip.Name, tip.noticeArgs[0]));
    }

    [Theory]
    [InlineData(40f, 0f, 1f)]
    [InlineData(500f, 0.5f, 1f)]
    [InlineData(1040f, 1f, -1f)]
    public void ABubbleStaysAMarginInsideTheScreenWhileItsArrowStaysOnTheAnchor(float anchorX, float side, float arrowScale)
    {
        var tips = ShowBubble(StaticDataManager.Instance.getDictData<PersonalitySData>("brave"), anchorX);

        var bubble = tips.bubbleUI!.ScreenRect();
        var margin = BubbleTips.ScreenMargin;
        // Side is the point of the bubble that is measured: 0 its left edge, 1 its right, 0.5 its
        // middle. Near a border that edge stops at the margin, at 1080 minus the margin on the
        // right; with room on both sides the middle sits on the anchor.
        var expected = side == 0.5f ? anchorX : margin + (side * (1080f - (2f * margin)));
        Assert.Equal(expected, bubble.PointAt(new Vector2(side, 0f)).X, 0.5f);
        Assert.Equal(anchorX, tips.arrowTrans!.RectTransform.ScreenRect().Center.X, 0.5f);
        // At the right border the arrow is mirrored, which a scale of -1 shows.
        Assert.Equal(arrowScale, tips.arrowTrans.LocalScale.X);
        Assert.False(tips.lvText!.SceneObject.ActiveSelf || tips.typeText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABubbleOfARewardHangsBelowItRatherThanCoverThePopUpsTitle()
    {
        Show<SimpleRewardNotice>(RewardMgr.ParseStringToRewardList("Hero;aurelia_5;1$Coin;Diamond;300"), "");

        Host.Tap("HeroIcon");
        Host.StepFrame();

        var (bubble, icon) = (Host.World.Find("Bubble")!.RectTransform.ScreenRect(), Host.World.Find("HeroIcon")!.RectTransform);
        var title = Host.World.Find("Ribbon")!.RectTransform.ScreenRect();
        // The two overlap only if the common area has both width and height, so touching edges are
        // allowed.
        Assert.True(bubble.Intersect(title) is not { Width: > 0f, Height: > 0f }, $"{bubble} covers the title {title}.");
        Assert.True(bubble.Max.Y < icon.ScreenRect().Min.Y);
    }

    [Theory]
    [InlineData(900f, false)]
    [InlineData(1850f, true)]
    public void ABubbleWithoutRoomAboveItsItemHangsBelowIt(float anchorY, bool below)
    {
        var tips = ShowBubble(StaticDataManager.Instance.getDictData<SkillSData>("spinslash_1"), 540f, anchorY);

        var (bubble, arrow) = (tips.bubbleUI!.ScreenRect(), tips.arrowTrans!.RectTransform.ScreenRect());
        // A top no lower than the bubble's own height puts its bottom at 0 or above, so this one
        // range keeps both ends on the screen.
        Assert.InRange(bubble.Max.Y, bubble.Height, 1920f);
        Assert.Equal((below, below), (bubble.Max.Y < anchorY, bubble.Center.Y < arrow.Center.Y));
        // The arrow reaches 14 into the bubble on either side, so no gap opens between them when
        // the bubble hangs below.
        Assert.Equal(14f, bubble.Intersect(arrow).Height, 0.5f);
    }

    [Theory]
    [InlineData("tough_2", "Passive", "Lv.2")]
    [InlineData("spinslash_1", "Active", "Lv.1")]
    public void ASkillsBubbleGivesItsKindAndItsLevelOnce(string id, string kind, string level)
    {
        var tips = ShowBubble(StaticDataManager.Instance.getDictData<SkillSData>(id), 540f);

        Assert.Equal((kind, level), (tips.typeText!.Content, tips.lvText!.Content));
        // Only letters and spaces, with a small letter at the end: a level repeated in the name,
        // as in "Lv.2", would fail here.
        Assert.Matches("^[A-Za-z ]+[a-z]$", tips.nameText!.Content);
    }

    /// <summary>
    /// The default height leaves room above the anchor, so a bubble hangs below only if the test
    /// asks for a higher point. The frame stepped before returning lets the bubble take its size
    /// and place, which the tests measure.
    /// </summary>
    private ItemInfoTips ShowBubble(StaticData? row, float screenX, float screenY = 900f)
    {
        var position = LayerManager.Instance.UICamera.ScreenToWorldPoint(new Vector3(screenX, screenY, 0f));
        var tips = TipsManager.Instance.AddTips(
            TipsName.ItemInfoTips, new ItemInfoTips.Param { position = position, itemData = row });
        Host.StepFrame();
        return Assert.IsType<ItemInfoTips>(tips);
    }
}
