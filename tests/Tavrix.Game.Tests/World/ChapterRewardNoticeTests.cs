/*
 * Opens the chapter reward notice headlessly and checks its rows, its claim-all button and what a
 * claim leaves in the player's record. A test picks the reward table and the map progress, shows
 * the notice through NoticeManager and steps the host before it reads anything. The claiming tests
 * then tap the button, step again and read the finished list, the item and coin counts, the pop-up
 * or the toast. One fixture serves a test and is disposed with it.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.World;

/// <summary>The chapter reward notice: its order, its featured reward and the claim of all it can.</summary>
public sealed class ChapterRewardNoticeTests : IDisposable
{
    /// <summary>
    /// Null until first needed, so a test that supplies its own reward table must do so before
    /// anything reads Fixture.
    /// </summary>
    private WorldFixture? _own;

    /// <summary>The fixture of the shared rewards, unless a test made its own first.</summary>
    private WorldFixture Fixture => _own ??= WorldMapFixture.Create();

    public void Dispose() => _own?.Dispose();

    /// <summary>
    /// Assigns _own before Open reads Fixture, which would otherwise build the shared rewards. Call
    /// it first in a test, as it replaces the fixture without disposing an earlier one.
    /// </summary>
    private MapRewardNotice OpenWith(string rewards, int maxMapId)
    {
        _own = WorldMapFixture.Create(rewards);
        return Open(maxMapId);
    }

    private MapRewardNotice Notice => (MapRewardNotice)NoticeManager.Instance.notices[NoticeName.MapRewardNotice];

    /// <summary>
    /// Progress and claimed ids go into the record before the game starts and the notice is shown,
    /// so the notice is built from them. Notice is read last, because its dictionary lookup throws
    /// until the notice has been shown.
    /// </summary>
    private MapRewardNotice Open(int maxMapId, params string[] claimed)
    {
        Fixture.Progress(maxMapId);
        Fixture.Record.mapData.finishedList.AddRange(claimed);
        Fixture.Start();
        NoticeManager.Instance.ShowNotice(NoticeName.MapRewardNotice);
        Fixture.Host.Step(0.5f);
        return Notice;
    }

    [Fact]
    public void RowsComeClaimableThenPendingThenClaimedWithTheFeaturedOneApart()
    {
        var notice = Open(5, "reward_1_2");

        // This list and the two below are parallel: places 0 and 1 are claimable, place 2 is
        // neither claimable nor claimed, and place 3 is claimed.
        Assert.Equal(["reward_1_4", "reward_1_t", "reward_1_6", "reward_1_2"], notice.Items.Select(item => item.mStaticData!.id));
        Assert.Equal([true, true, false, false], notice.Items.Select(item => item.canGetObj!.ActiveSelf));
        Assert.Equal([false, false, false, true], notice.Items.Select(item => item.gotObj!.ActiveSelf));
        Assert.Equal(notice.Items[2].graySprite, notice.Items[2].bodyImage!.Sprite);
        Assert.Equal("reward_1_12", notice.specialRewardItem!.mStaticData!.id);
        Assert.Equal(LanguageMgr.Instance.Format("Map_interface005", LanguageMgr.Instance.GetContent("chapter_1")), notice.specialRewardItem.titleText!.Content);
        Assert.Equal(LanguageMgr.Instance.Format("Map_interface004", LanguageMgr.Instance.GetContent("chapter_1")), notice.titleText!.Content);
        Assert.True(notice.onKeyGetBtn!.Interactable);
        Assert.Empty(Fixture.Log.Errors);
    }

    [Fact]
    public void WithNothingToClaimTheButtonIsGrey()
    {
        var rewards = WorldFixture.RewardHeader + """
            reward_a,Normal,ST_1,chapter_1,4,chapter_reward_2,Item,daoju_Coupon,1,
            reward_b,Special,ST_1,chapter_1,9,chapter_reward_12,Item,daoju_Coupon4,1,
            """;
        // The rewards ask for maps 4 and 9, so progress to map 2 reaches neither the normal nor
        // the featured one.
        var notice = OpenWith(rewards, 2);

        Assert.False(notice.onKeyGetBtn!.Interactable);
        Assert.Equal(notice.graySkin, notice.onKeySkinImg!.Sprite);
    }

    [Fact]
    public void AClaimableFeaturedRewardAloneLightsTheButton()
    {
        var rewards = WorldFixture.RewardHeader + """
            reward_a,Special,ST_1,chapter_1,2,chapter_reward_2,Item,daoju_Coupon,1,
            reward_b,Special,ST_1,chapter_1,3,chapter_reward_12,Item,daoju_Coupon4,1,
            reward_c,Normal,ST_1,chapter_1,9,chapter_reward_4,Item,daoju_Coupon,1,
            """;
        var notice = OpenWith(rewards, 3);

        // The later featured row wins; neither stands among the rows.
        Assert.True(notice.onKeyGetBtn!.Interactable);
        Assert.Equal("reward_b", notice.specialRewardItem!.mStaticData!.id);
        // Only the unreached normal reward is a row, so the lit button must come from the featured
        // rewards.
        Assert.Equal(["reward_c"], notice.Items.Select(item => item.mStaticData!.id));
    }

    [Fact]
    public void ClaimingAllGrantsWhatItCanAndListsOnlyWhatCounts()
    {
        var notice = Open(10);
        // Read before the tap, so the later check measures the gain and not the starting balance.
        var coins = PlayerDataMgr.Instance.GetCoinCount(CoinType.Currency);

        Fixture.Host.Tap("BtnGetAllReward");
        Fixture.Host.Step(0.5f);

        // The tower target's reward of nothing is claimed too, but has no line in the pop-up.
        Assert.Equal(["reward_1_2", "reward_1_4", "reward_1_6", "reward_1_t", "reward_1_12"], Fixture.Record.mapData.finishedList);
        Assert.Equal(coins + 100, PlayerDataMgr.Instance.GetCoinCount(CoinType.Currency));
        Assert.Equal(1, Fixture.Record.itemData.GetItemCount("daoju_Coupon"));
        var popup = (SimpleRewardNotice)NoticeManager.Instance.notices[NoticeName.SimpleRewardNotice];
        Assert.Equal(4, popup.SceneObject.GetComponentsInChildren<BaseIcon>().Count);
        Assert.False(notice.IsOpen);
    }

    [Fact]
    public void NothingGrantedOpensNoPopUp()
    {
        Open(1);
        Fixture.Host.Tap("BtnGetAllReward");
        Fixture.Host.Step(0.5f);

        Assert.Equal(["reward_1_t"], Fixture.Record.mapData.finishedList);
        // Asks for the key because a pop-up that was never shown has no entry to look up.
        Assert.False(NoticeManager.Instance.notices.ContainsKey(NoticeName.SimpleRewardNotice));
    }

    [Fact]
    public void ARewardTheBagHasNoRoomForStaysToClaimWhileTheOthersAreClaimed()
    {
        // Open is not used here: the bag limit has to be set after the start and before the notice
        // is shown.
        Fixture.Progress(5);
        Fixture.Start();
        // A limit equal to the places already in use leaves none free, whatever the fixture's bag
        // holds.
        Fixture.Record.itemData.propLimit = Fixture.Record.itemData.GetItemGridCount();
        NoticeManager.Instance.ShowNotice(NoticeName.MapRewardNotice);
        Fixture.Host.Step(0.5f);

        Fixture.Host.Tap("BtnGetAllReward");
        Fixture.Host.Step(0.5f);

        var progress = Fixture.Record.mapData;
        Assert.Equal(["reward_1_4", "reward_1_t"], progress.finishedList);
        // The refused reward must stay out of the finished list and still be claimable, so the
        // player can return for it after making room.
        Assert.True(progress.IsCanGetReward("reward_1_2"));
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag), ToastMgr.Instance.prevText);
    }
}
