/*
 * Plays the sign-in panel through taps and checks both what it shows and what the player's record
 * holds afterwards. Each test calls Open with a day offset and the signs of week 1, taps day
 * items, week tabs or the chest, and steps the host between taps. Signs, items and coins are then
 * read from Record, and dots, buttons and sprites from Panel.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using Tavrix.Testing;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Novice;

/// <summary>
/// The calendar of an account created on Wednesday 2026-01-14, over the shipped "sign" table (week 1's Sunday pays 2 coupons,
/// its chest a coupon box; week 2's Wednesday 60 diamonds; a repair costs 20).
/// </summary>
public sealed class SignInPanelTests : IDisposable
{
    private static readonly DateTimeOffset Created = new(2026, 1, 14, 12, 0, 0, TimeSpan.Zero);

    private readonly NoviceFixture _game;

    public SignInPanelTests() => _game = new NoviceFixture(shipped: true);

    public void Dispose() => _game.Dispose();

    private PlayerData Record => _game.Record;

    private SignInPanel Panel => (SignInPanel)PanelManager.Instance.panels[PanelName.SignInPanel];

    [Fact]
    public void SigningTheSundayThatCompletesTheShownWeekReadiesItsChestAndItsDotStaysUntilTaken()
    {
        Open(daysLater: 4, week1: [1, 1, 1, 1, 1, 1, 0]);

        // Four days after the Wednesday is Sunday, index 6, the one sign that week 1 still lacks.
        _game.Host.Tap(Panel.dayItems[6].SceneObject);
        _game.Host.Step(0.5f);

        Assert.True(Panel.weekItem!.signBtn!.Interactable);
        Assert.True(Panel.weekRedPoints[0].SceneObject.ActiveSelf);
        Assert.Equal(2, Record.itemData.GetItemCount("daoju_Coupon"));

        // The reward notice of the first tap is cleared so that the next tap reaches the chest.
        NoticeManager.Instance.HideAllNotice(force: true);
        _game.Host.Tap(Panel.weekItem.SceneObject);
        _game.Host.Step(0.5f);

        Assert.Equal((1, false, false), (Record.signData.signDataList[0].weekSign, Panel.weekItem.signBtn.Interactable, Panel.weekRedPoints[0].SceneObject.ActiveSelf));
        Assert.Equal(1, Record.itemData.GetItemCount("daoju_Coupon4"));
    }

    [Fact]
    public void APastWeeksFullChestCanStillBeTakenAndItsButtonShowsTheWeekFinished()
    {
        Open(daysLater: 7, week1: [1, 1, 1, 1, 1, 1, 1]);
        // The calendar is at Wednesday of week 2 here, yet the dot of week 1 is lit because its
        // chest is still waiting.
        Assert.True(Panel.weekRedPoints[0].SceneObject.ActiveSelf);

        _game.Host.Tap("Week0");
        _game.Host.Step(0.3f);
        _game.Host.Tap(Panel.weekItem!.SceneObject);
        _game.Host.Step(0.5f);
        NoticeManager.Instance.HideAllNotice(force: true);
        // A second tap on the taken chest, which must not pay again: the box count below stays at
        // 1.
        _game.Host.Tap(Panel.weekItem.SceneObject);
        _game.Host.Step(0.3f);
        // Leaves week 1 before its tab is checked, so the finished sprite is read while another
        // week is shown.
        _game.Host.Tap("Week1");
        _game.Host.Step(0.3f);

        Assert.Equal(1, Record.itemData.GetItemCount("daoju_Coupon4"));
        Assert.Equal(Panel.allOverSprite, Panel.weekBtns[0].GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Equal(1, _game.Platform.Paths.Count(path => path == UsageNames.Weeklytab));
    }

    [Fact]
    public void ABagWithoutRoomStopsTheSignWithItsNoticeAndTheDayStaysOpen()
    {
        Open(daysLater: 4, week1: [1, 1, 1, 1, 1, 1, 0]);
        // Sets the limit to the slots already in use, which leaves no room for the coupons.
        Record.itemData.propLimit = Record.itemData.GetItemGridCount();

        _game.Host.Tap(Panel.dayItems[6].SceneObject);
        _game.Host.Step(0.5f);

        Assert.Equal(0, Record.signData.signDataList[0].daySigns[6]);
        Assert.True(Panel.dayItems[6].signBtn!.Interactable);
        Assert.Contains(NoticeName.SimpleNotice, NoticeManager.Instance.notices.Keys);
    }

    /// <summary>A missed Tuesday of week 2 signed for its 20 diamonds, with or without them.</summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(19, false)]
    public void AMissedDayIsSignedForItsDiamondsAfterTheQuestion(int diamonds, bool signed)
    {
        // The coins are in place before the panel opens. A repair costs 20, so 25 leaves 5, while
        // 19 is one too few and stays untouched.
        Record.coinData.UpdateCoinCount(CoinType.Diamond, diamonds);
        Open(daysLater: 7, week1: [0, 0, 1, 1, 1, 1, 1]);
        // Seven days on is Wednesday of week 2, so index 1 is yesterday, missed and open to
        // repair.
        Assert.True(Panel.dayItems[1].repairMark!.ActiveSelf);

        _game.Host.Tap(Panel.dayItems[1].SceneObject);
        _game.Host.Step(0.5f);
        // The tap on the day only asks the question; the sign and its payment wait for this
        // confirming button.
        _game.Host.Tap(NoticeManager.Instance.notices[NoticeName.SimpleTwoNotice].SceneObject.FindDescendant("BtnOK2")!);
        _game.Host.Step(0.5f);

        Assert.Equal(signed ? 1 : 0, Record.signData.signDataList[1].daySigns[1]);
        Assert.Equal(signed ? diamonds - 20 : diamonds, Record.coinData.GetCoinCount(CoinType.Diamond));
        // The day's reward is 3 keys. Comparing with the expected outcome also proves that a
        // refused repair gives none.
        Assert.Equal(signed, Record.itemData.GetItemCount("gatekey_001") == 3);
        if (!signed)
            Assert.Equal(LanguageMgr.Instance.GetContent("DiamondNotEnough"), ToastMgr.Instance.prevText);
    }

    /// <summary>
    /// Stores week 1 alone, as part of cycle 0, so it is kept as current history and the manager
    /// adds the later weeks reached. The record and the clock have to be ready before SetDateTime,
    /// and the calendar before the panel is shown.
    /// </summary>
    private void Open(int daysLater, int[] week1)
    {
        _game.Host.Clock.UtcNow = Created.AddDays(daysLater);
        Record.signData.cycle = 0;
        Record.signData.signDataList = [new WeekSignData { daySigns = week1 }];
        var sign = PlayerDataMgr.Instance.signMgr!;
        sign.SetDateTime(Created.ToUnixTimeSeconds());
        PanelManager.Instance.ShowPanel(PanelName.SignInPanel);
        _game.Host.Step(0.6f);
    }
}
