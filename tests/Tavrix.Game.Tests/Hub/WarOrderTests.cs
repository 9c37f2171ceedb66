/*
 * Checks the war-order screen and the level records behind it: free and paid slots, the stones
 * that block the paid ones, the hammer that breaks them, and the claim-all button. The constructor
 * puts the player at level 3 with fresh records; Open shows the panel and steps frames until its
 * view is ready, and must come after any AtLevel call. Tests act through the view's units or
 * IAPDataMgr, then compare LevelMgr's records, the player's holdings and the markers. Expected
 * sums are read from the shipped table, not written as numbers.
 */
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.Tests.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Hub;

/// <summary>
/// The war order over the shipped "wartoken" table: every level has a free prop or coin in slot 0 and two paid slots, a
/// prop and "Diamond" coins.
/// </summary>
public sealed class WarOrderTests : IDisposable
{
    private readonly ShopFixture _game;
    /// <summary>
    /// One entry for each LevelRewardDataUpdate. Tests clear it after their own setup, so that they
    /// count just the step under test.
    /// </summary>
    private readonly List<string> _levelUpdates = [];

    public WarOrderTests()
    {
        _game = new ShopFixture();
        AtLevel(3);
        EventMgr.Instance.AddEventListener(GameEventDefine.LevelRewardDataUpdate, (_, _) => _levelUpdates.Add("update"));
    }

    /// <summary>The player at that level with the war-order records of the levels reached and nothing taken.</summary>
    private void AtLevel(int level)
    {
        _game.Record.playerLevelData.level = level;
        // Clearing the records first makes InitDataMgr build them anew for the level set above, so
        // nothing claimed or broken earlier is left over.
        _game.Record.playerLevelData.levelDatas = null;
        PlayerDataMgr.Instance.InitDataMgr();
    }

    /// <summary>
    /// Read afresh on each use, so a second AtLevel cannot leave a test holding an earlier manager.
    /// </summary>
    private LevelMgr Level => PlayerDataMgr.Instance.playerLevelMgr!;

    private static WartokenSData Row(int level) => StaticDataManager.Instance.getDictData<WartokenSData>(level.ToString(System.Globalization.CultureInfo.InvariantCulture))!;

    private LevelRewardView Open()
    {
        PanelManager.Instance.ShowPanel(PanelName.LevelRewardPanel, UIParamProducter.GetLevelRewardParam());
        var view = PanelManager.Instance.Find(PanelName.LevelRewardPanel)!.GetComponent<LevelRewardView>()!;
        // The view needs a number of frames to fill its pool. The limit of 60 turns a view that
        // never gets ready into a failed check instead of an endless loop.
        for (var frame = 0; frame < 60 && !view.IsReady; frame++)
            _game.Host.StepFrame();

        Assert.True(view.IsReady);
        return view;
    }

    private int Records(string path) => _game.Platform.Records.Count(record => record.Path == path);

    [Fact]
    public void AtLevelOneWithoutTheHammerOnlyTheFreeSlotOfLevelOneTakesATapAndTheMarkersSitThere()
    {
        AtLevel(1);
        var view = Open();

        Assert.Equal(StaticDataManager.Instance.getList<WartokenSData>()!.Count, view.pool.Count);
        var first = view.pool[0];
        Assert.True(first.rewardBtns[0].Interactable);
        // In the first unit the hidden slots are left out of the check. The units of levels not
        // yet reached must refuse taps on all their slots.
        Assert.All(first.rewardBtns.Skip(1).Where(slot => slot.SceneObject.ActiveSelf), slot => Assert.False(slot.Interactable));
        Assert.All(view.pool.Skip(1), unit => Assert.All(unit.rewardBtns, slot => Assert.False(slot.Interactable)));
        Assert.Equal((first.dogRoot!.SceneObject, first.rewardRoots[0].SceneObject), (view.dog!.Parent, view.crtRewardMark!.Parent));
        Assert.True(view.crtRewardMark.ActiveSelf);
        Assert.False(view.hammer!.ActiveSelf);

        // The stone takes the tap but nothing breaks without the hammer.
        first.TryBreakStone();
        Assert.Equal(0, Level.GetLevelData(1)!.broken);
        Assert.Equal([], _game.Log.Errors);
    }

    [Fact]
    public void TheHammerBoughtWhileOpenShowsTheOwnedStateMovesTheHammerToTheFirstIntactStoneAndIsRecordedOnce()
    {
        var view = Open();
        Level.BreakStone(1); // refused: no hammer yet
        Assert.False(view.mask!.ActiveSelf);

        IAPDataMgr.Instance.DeliverHammer();
        // The second delivery must change nothing more: the purchase is still recorded once.
        IAPDataMgr.Instance.DeliverHammer(); // the store reports it owned again

        Assert.True(view.mask.ActiveSelf);
        Assert.False(view.buyHammerBtn!.SceneObject.Parent!.ActiveSelf);
        Assert.True(view.getAllBtn!.GetComponent<Graphic>()!.RaycastTarget);
        // The refused BreakStone above left level 1's stone whole, so that is the first intact one
        // and the hammer goes there.
        Assert.Equal(view.pool[0].stoneImg!.SceneObject, view.hammer!.Parent);
        Assert.True(view.hammer.ActiveSelf);
        Assert.Equal(1, Records(UsageNames.Advancedwarorder));
    }

    [Fact]
    public void ADeliveryOfAnotherProductLeavesTheScreenAsItWas()
    {
        var view = Open();

        // The same event carries deliveries of other products, so the screen has to look at
        // productId before it shows the owned state.
        EventMgr.Instance.DispatchEvent(GameEventDefine.PaySuccess, null, new PaySuccess { productId = StoreProducts.Support });

        Assert.True(view.buyHammerBtn!.SceneObject.Parent!.ActiveSelf);
        Assert.False(view.mask!.ActiveSelf);
        Assert.Equal(0, Records(UsageNames.Advancedwarorder));
    }

    [Fact]
    public void AStoneBreakOpensThePaidSlotsIsSavedAndTellsTheHub()
    {
        var view = Open();
        IAPDataMgr.Instance.DeliverHammer();
        _levelUpdates.Clear();
        // Saves and confirms what the setup changed, so the dirty flag checked below can come only
        // from the stone break.
        PlayerDataMgr.Instance.Save(force: true);
        _game.Link.Answer(stored: true);

        view.pool[1].TryBreakStone();

        Assert.Equal(1, Level.GetLevelData(2)!.broken);
        Assert.True(view.pool[1].rewardBtns[1].Interactable);
        Assert.True(PlayerDataMgr.Instance.dirty);
        Assert.Single(_levelUpdates);
        // Level 2's stone was broken, but level 1's is still whole, so the hammer stays on the
        // first unit.
        Assert.Equal(view.pool[0].stoneImg!.SceneObject, view.hammer!.Parent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GetAllTakesEveryOpenSlotOfTheReachedLevelsSumsEqualIdsAndHidesBothMarkers(bool hammer)
    {
        if (hammer)
            IAPDataMgr.Instance.DeliverHammer();

        var view = Open();
        var diamonds = PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond);
        _levelUpdates.Clear();

        view.getAllBtn!.OnClick.Invoke();

        for (var level = 1; level <= 3; level++)
        {
            var record = Level.GetLevelData(level)!;
            // With the hammer, claim-all also breaks the stones of levels 1 to 3, which opens
            // slots 1 and 2. Without it just the free slot 0 is taken.
            Assert.Equal(hammer ? 1 : 0, record.broken);
            Assert.Equal(hammer ? [1, 1, 1] : [1, 0, 0], record.rewardState);
        }

        var paidDiamonds = hammer ? Enumerable.Range(1, 3).Sum(level => Coins(Row(level).coin)) : 0;
        var freeDiamonds = Enumerable.Range(1, 3).Sum(level => Coins(Row(level).freeCoin));
        Assert.Equal(diamonds + paidDiamonds + freeDiamonds, PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond));
        Assert.Equal((false, false), (view.crtRewardMark!.ActiveSelf, view.hammer!.ActiveSelf));
        // Unit 3 is level 4, which has not been reached, so claim-all must stop before it.
        Assert.False(view.pool[3].gotMark[0].ActiveSelf);
        Assert.True(PlayerDataMgr.Instance.dirty);
        Assert.Single(_levelUpdates);
        // Claim-all leaves no Ordinarywarorder record, whereas a claim of a single slot does.
        Assert.Equal(0, Records(UsageNames.Ordinarywarorder));
        var notice = NoticeManager.Instance.Find(NoticeName.SimpleRewardNotice);
        Assert.NotNull(notice);
    }

    [Fact]
    public void AClaimThatTheBagCannotTakeLeavesTheSlotClaimableAndGetAllTakesNothing()
    {
        _game.Record.itemData.propLimit = 0;
        var view = Open();
        // Finds the first reached level whose free slot holds a prop, because a coin would not be
        // refused by a full bag. First throws if levels 1 to 3 have none.
        var (freeProp, freeLevel) = Enumerable.Range(1, 3).Select(level => (Row(level).freeItem, level)).First(entry => entry.freeItem.Length > 0);

        view.pool[freeLevel - 1].TryGetReward(0);
        view.getAllBtn!.OnClick.Invoke();

        Assert.Equal(0, Level.GetLevelData(freeLevel)!.rewardState[0]);
        // Claim-all is all or nothing: one prop that does not fit also leaves the other levels'
        // free slots unclaimed, coins included.
        Assert.All(Enumerable.Range(1, 3), level => Assert.Equal(0, Level.GetLevelData(level)!.rewardState[0]));
        Assert.Empty(_game.Record.itemData.itemList);
        Assert.True(view.pool[freeLevel - 1].rewardBtns[0].Interactable);
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag), ToastMgr.Instance.prevText);
        Assert.NotEqual("", freeProp);
    }

    [Fact]
    public void AClaimPaysTheSlotOnceAndMovesTheMarkerToTheNextOne()
    {
        var view = Open();
        var reward = view.param!.levelParams[0].rewards[0];
        var before = Held(reward);

        view.pool[0].TryGetReward(0);
        // The repeated claim must neither pay nor be recorded again; the marker has already moved
        // on to level 2.
        view.pool[0].TryGetReward(0);

        Assert.Equal(before + reward.count, Held(reward));
        Assert.True(view.pool[0].gotMark[0].ActiveSelf);
        Assert.Equal(view.pool[1].rewardRoots[0].SceneObject, view.crtRewardMark!.Parent);
        Assert.Equal(1, Records(UsageNames.Ordinarywarorder));
    }

    [Fact]
    public void TheHammerNoticeCountsTheDiamondsOfEveryPaidSlotAndOfEverySlotNotTaken()
    {
        var view = Open();
        view.pool[0].TryGetReward(0);
        var control = (LevelRewardControl)PanelManager.Instance.Find(PanelName.LevelRewardPanel)!;
        var rows = StaticDataManager.Instance.getList<WartokenSData>()!;

        var paid = rows.Sum(row => Coins(row.coin));
        // Adds up both kinds of slot over the whole table and takes off level 1's free slot,
        // claimed above. If that slot holds no diamonds, the part taken off is 0.
        var open = paid + rows.Sum(row => Coins(row.freeCoin)) - Coins(rows[0].freeCoin);
        Assert.Equal(paid, control.GetHammerRewards()[nameof(CoinType.Diamond)].count);
        Assert.Equal(open, control.GetRestRewards()[nameof(CoinType.Diamond)].count);
    }

    [Theory]
    [InlineData("BtnClose")]
    [InlineData("BtnCancel")]
    public void TheHammerNoticeClosesOnceWhicheverWayItIsClosed(string button)
    {
        NoticeManager.Instance.ShowNotice(NoticeName.BuyHammerNotice, [() => { }], "$4.99", new Dictionary<string, RewardStruct>(), new Dictionary<string, RewardStruct>());
        _game.Host.Step(1f);

        _game.Host.Tap(button);
        _game.Host.Step(1f);

        // A notice that is gone from the dictionary and one that is still there but closed both
        // pass.
        Assert.False(NoticeManager.Instance.notices.TryGetValue(NoticeName.BuyHammerNotice, out var notice) && notice.IsOpen);
        Assert.Empty(_game.Log.Errors);
    }

    /// <summary>The "Diamond" count of a war-order cell, "Diamond:85".</summary>
    private static int Coins(string cell) =>
        cell.Split(';').Where(entry => entry.StartsWith("Diamond:", StringComparison.Ordinal)).Sum(entry => int.Parse(entry[8..], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Picks the count that fits the reward's type, so one check serves a free slot with a coin or
    /// a prop. Other types read as 0.
    /// </summary>
    private static long Held(RewardStruct reward) => reward.type switch
    {
        ItemType.Coin => PlayerDataMgr.Instance.GetCoinCount(reward.id),
        ItemType.Prop => PlayerDataMgr.Instance.GetItemCount(reward.id),
        _ => 0,
    };

    public void Dispose() => _game.Dispose();
}
