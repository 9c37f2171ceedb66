/*
 * Checks how LevelMgr turns experience into levels, gifts, war-order records and armed level
 * boxes, over small tables held here. The constructor clears the record's war-order list, starts
 * collecting the two level events and fills the gift mall; a test then builds a manager with Make
 * over that same record. Tests act through the manager and read the outcome from the record, the
 * collected events and the singletons it touches. State the manager must find at its start, such
 * as a level, has to be set on the record before Make is called.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.Tests.Shop;
using Tavrix.Protocol;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Level;

public sealed class LevelMgrTests : IDisposable
{
    private const string Stone = "upstone_001", Recipe = "blueprint_5_2_0_1";

    /// <summary>Four levels; level 4 is the top. Level 3 has no war-order row.</summary>
    private static readonly PlayerlevelSData[] Levels =
    [
        new() { id = 1, exp = 10, item = $"{Stone}:2", coin = "Diamond:5" },
        new() { id = 2, exp = 20, recipe = $"{Recipe}:1", coin = "Currency:100" },
        new() { id = 3, exp = 30, item = $"{Stone}:1", coin = "Diamond:7" },
        new() { id = 4, exp = 40, coin = "Diamond:1000" },
    ];

    /// <summary>
    /// The filled columns of a row decide how many reward slots its level gets: four for level 1,
    /// one for level 2, none for level 4. The slot tests below rely on these counts.
    /// </summary>
    private static readonly WartokenSData[] WarRows =
    [
        new() { id = 1, freeItem = $"{Stone}:1", freeRecipe = $"{Recipe}:1", freeCoin = "Diamond:3", coin = "Diamond:10" },
        new() { id = 2, coin = "Diamond:20" },
        new() { id = 4 },
    ];

    private readonly ShopFixture _game = new();
    /// <summary>
    /// Holds both level events in the order raised, so a test that counts one kind must filter by
    /// key or clear the list first.
    /// </summary>
    private readonly List<(string Key, EventArgs? Args)> _events = [];

    public LevelMgrTests()
    {
        // The record's own manager, over the shipped tables, filled in level 1's record; these tests bring their own tables.
        Data.levelDatas = null;
        foreach (var key in new[] { GameEventDefine.PlayerLevelUpdate, GameEventDefine.LevelRewardDataUpdate })
            EventMgr.Instance.AddEventListener(key, (_, args) => _events.Add((key, args)));

        // Makes boxes 902, 903 and 904, triggered by levels 2, 3 and 4, so a box id tells which
        // level armed it.
        ShopFixture.SetMalls((LifePayMgr.GiftMall,
            [.. Enumerable.Range(2, 3).Select(level => new PurchaseBox { BoxId = 900 + level, Stock = -1, TrigerType = LifePayMgr.LevelTrigger, TrigerValue = level })]));
    }

    private PlayerLevelData Data => _game.Record.playerLevelData;

    private LevelMgr Make() => new(Data, Levels, WarRows);

    [Fact]
    public void ExperienceBelowTheBarGrowsTheBarAndStillTellsTheScreensWithoutArguments()
    {
        var mgr = Make();

        // One point short of level 1's bar of 10, so the level stays and AddExp returns false.
        Assert.False(mgr.AddExp(9));

        Assert.Equal((1, 9), (mgr.Level, mgr.Exp));
        Assert.Equal([(GameEventDefine.PlayerLevelUpdate, (EventArgs?)null)], _events);
        Assert.True(PlayerDataMgr.Instance.dirty);
    }

    [Fact]
    public void OneGainThatCrossesLevelsPaysEachGiftInOrderOpensTheirRecordsAndArmsTheirBoxes()
    {
        var mgr = Make();
        var diamonds = _game.Record.coinData.GetCoinCount(CoinType.Diamond);

        // 10 fills level 1's bar and 20 fills level 2's, which leaves 5 of the 30 that level 3
        // asks for.
        Assert.True(mgr.AddExp(10 + 20 + 5));

        Assert.Equal((3, 5), (mgr.Level, mgr.Exp));
        // Both levels are told in a single event that spans 1 to 3, not in one event per level.
        var levelUp = Assert.IsType<PlayerLvUpArgs>(Assert.Single(_events).Args);
        Assert.Equal((1, 3), (levelUp.oldLv, levelUp.curLv));
        // The gifts come from the rows of the levels left behind, 1 and then 2, with a row's item
        // or recipe ahead of its coin. Level 3's own row is not paid yet.
        Assert.Equal(
            [(ItemType.Prop, Stone, 2), (ItemType.Coin, "Diamond", 5), (ItemType.Recipe, Recipe, 1), (ItemType.Coin, "Currency", 100)],
            levelUp.rewardList!.Select(gift => (gift.type, gift.id, gift.count)));
        Assert.Equal(2, _game.Record.itemData.GetItemCount(Stone));
        Assert.Contains(Recipe, _game.Record.forgeData.recipeList);
        Assert.Equal(diamonds + 5, _game.Record.coinData.GetCoinCount(CoinType.Diamond));

        // Level 3 has no war-order row, so it gets no record; the records of levels 1 and 2 have their slots.
        Assert.Equal([4, 1], Data.levelDatas!.Select(record => record.rewardState.Length));
        // Only the boxes of the levels now reached are armed; 904 waits for level 4.
        Assert.Equal([902, 903], LifePayMgr.Instance.ArmedBoxes);
    }

    [Fact]
    public void AtTheTopLevelAFullBarStaysFullAndPaysNothingMore()
    {
        Data.level = 4;
        var mgr = Make();
        var diamonds = _game.Record.coinData.GetCoinCount(CoinType.Diamond);

        // Either gain alone is twice the top bar of 40. The surplus is dropped and the row's 1000
        // diamonds stay unpaid, since there is no next level to reach.
        Assert.False(mgr.AddExp(80));
        Assert.False(mgr.AddExp(80));

        Assert.Equal((4, 40), (mgr.Level, mgr.Exp));
        Assert.Equal(diamonds, _game.Record.coinData.GetCoinCount(CoinType.Diamond));
        Assert.All(_events, raised => Assert.Null(raised.Args));
    }

    [Fact]
    public void AGiftPropWithoutRoomWaitsInTheRecordAndIsPaidOnceThereIsRoom()
    {
        // With no room for props, the two stones of level 1's gift cannot enter the bag.
        _game.Record.itemData.propLimit = 0;
        var mgr = Make();

        mgr.AddExp(10);

        Assert.Equal(0, _game.Record.itemData.GetItemCount(Stone));
        Assert.Equal([(Stone, 2)], mgr.PendingGifts);
        Assert.Contains(_game.Log.Errors, line => line.Contains(Stone));
        // The refused gift was logged as an error; clearing it lets the last check show that the
        // later payment logs none.
        _game.Log.Errors.Clear();

        // The record is saved with it, and a later start pays it once there is room.
        var restored = PlayerRecordJson.Read<PlayerLevelData>(
            System.Text.Json.JsonSerializer.SerializeToElement(Data, PlayerRecordJson.Options), []);
        Assert.Equal($"{Stone}:2", restored.pendingGifts);

        _game.Record.itemData.propLimit = 10;
        // Nothing is called on the manager between raising the limit and the checks: the waiting
        // gift is paid as a result of the change to the bag itself.
        _game.Record.itemData.AddItem("upstone_002", 1);

        Assert.Equal(2, _game.Record.itemData.GetItemCount(Stone));
        Assert.Empty(mgr.PendingGifts);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void BuildingBackFillsTheRecordsOfLevelsReachedBeforeTheyWereKept()
    {
        Data.level = 4;
        // Only level 1 has a record here, with its first slot already taken. Building the manager
        // must add the missing ones and leave this state alone.
        Data.levelDatas = [new LevelData { rewardState = [1, 0, 0, 0] }];

        Make();

        // Rows 2 and 4 are in the war-order table; row 4 has no slots, so no states.
        Assert.Equal([4, 1, 0], Data.levelDatas.Select(record => record.rewardState.Length));
        Assert.Equal(1, Data.levelDatas[0].rewardState[0]);
    }

    [Fact]
    public void TheHammerIsBoughtOnceAndEveryWarOrderChangeIsMarkedForTheNextSave()
    {
        var mgr = Make();
        mgr.AddExp(10);
        // The level-up above raised events of its own, and the count at the end is to cover the
        // war order only.
        _events.Clear();

        // Without the hammer the stone cannot be broken, and slot 1 stays shut while the stone is
        // whole.
        Assert.False(mgr.BreakStone(1));
        Assert.False(mgr.GetLevelReward(1, 1));

        // The order matters, as each change opens the way for the next: hammer, then break, then
        // the claim of slot 1.
        foreach (var change in new Func<bool>[] { () => { mgr.BuyHammer(); return mgr.OwnHammer; }, () => mgr.BreakStone(1), () => mgr.GetLevelReward(1, 1) })
        {
            // A forced save answered as stored clears the dirty flag, so finding it set afterwards
            // can only come from the change just made.
            PlayerDataMgr.Instance.Save(force: true);
            _game.Link.Answer(stored: true);
            Assert.False(PlayerDataMgr.Instance.dirty);

            Assert.True(change());
            Assert.True(PlayerDataMgr.Instance.dirty);
        }

        mgr.BuyHammer();
        Assert.False(mgr.BreakStone(1));

        // The hammer, the break and the claim each tell the war order's dot; the second hammer and break tell nothing.
        Assert.Equal(3, _events.Count(raised => raised.Key == GameEventDefine.LevelRewardDataUpdate));
    }

    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(3, 0, false)] // above the player's level
    [InlineData(1, 1, false)] // a paid slot of an intact stone
    [InlineData(1, -1, false)]
    [InlineData(1, 4, false)]
    public void ASlotIsTakenOnlyOnAReachedLevelAndOnlyOnce(int level, int slot, bool taken)
    {
        // Ten points bring the player to level 2, so levels 1 and 2 can be claimed from. Level 1
        // has slots 0 to 3, which puts -1 and 4 just outside on either side.
        var mgr = Make();
        mgr.AddExp(10);

        Assert.Equal(taken, mgr.GetLevelReward(level, slot));
        // A second try fails in every case: a slot that was taken is spent, and a refused one is
        // still refused.
        Assert.False(mgr.GetLevelReward(level, slot));
    }

    [Fact]
    public void TheRedDotAsksForTheFreeSlotOfAnIntactStoneAndAnySlotOfABrokenOne()
    {
        var mgr = Make();
        mgr.AddExp(10);
        // Slot 0 is the one an intact stone gives. With it taken on both reached levels nothing
        // can be claimed, until breaking stone 1 opens its slots 1 to 3.
        mgr.GetLevelReward(1, 0);
        mgr.GetLevelReward(2, 0);
        Assert.False(mgr.GetRewardRedState());

        mgr.BuyHammer();
        mgr.BreakStone(1);
        Assert.True(mgr.GetRewardRedState());
    }

    public void Dispose() => _game.Dispose();
}
