/*
 * Tests how the loot of fallen enemies is rolled, credited and shown as boxes, using three small
 * CSV tables. StartBattle sets the map and a seed and calls Init on the shared BattleLootMgr;
 * GetLoots with arguments then rolls, and GetLoots without them returns what the battle has
 * credited so far, keyed by reward. An item drop also places a BattleLootObj near the enemy, which
 * Host.Step carries through countdown, opening, flight and fade back into its pool. The manager is
 * a singleton that keeps its state, so tests call Dispose before starting a second battle.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.Loot;

/// <summary>
/// The loot of fallen enemies over small loot tables: every group has one row that can win, so what drops is known, and the
/// counts and offsets come from a seeded battle.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class BattleLootTests : GameFixture
{
    /// <summary>
    /// These match the ids in Maps, where map 1 names the level loot group 900 and map 2 names
    /// none.
    /// </summary>
    private const int GroupMap = 1, PlainMap = 2;

    /// <summary>
    /// The upper end of a count range is exclusive, so "2;5" gives 2 to 4, and the recipe's blank
    /// count gives one. The count of -5 is there to be logged and refused.
    /// </summary>
    private const string Loot = """
        id,lootType,grade,reward,count
        string,LootType,int,string,string
        ,,,,
        wood,Item,1,wood,1
        leather_x2-4,Item,1,leather,2;5
        diamonds,Coin,2,Diamond,3
        recipe,Recipe,2,blueprint_5_2_0_1,
        broken,Item,1,wood,-5
        """;

    /// <summary>
    /// Group 106 gives wood a weight of -100, which counts as none, so diamonds win with their 5.
    /// Group 105 names None, which drops nothing, and 107 names a loot id that has no row.
    /// </summary>
    private const string Groups = """
        lootGroup,lootId,weight
        int,string,int
        ,,
        101,wood,10
        102,diamonds,10
        900,leather_x2-4,10
        103,recipe,10
        104,broken,10
        105,None,10
        106,wood,-100
        106,diamonds,5
        107,missing_row,10
        """;

    private const string Maps = """
        id,mapType,levelLootGroup
        int,string,string
        ,,
        1,Main,900
        2,Main,
        """;

    private readonly Dictionary<string, string> _texts = new()
    {
        ["CSV/loot"] = Loot,
        ["CSV/lootGroup"] = Groups,
        ["CSV/map"] = Maps,
    };

    private readonly SceneObject _battle;

    public BattleLootTests()
        : base(seed: 5)
    {
        // The three texts above take the place of their tables, and another path falls back to the
        // built-in resources.
        var tables = new StaticDataManager(path => _texts.TryGetValue(path, out var text) ? Trimmed(text) : BuiltInResources.LoadText(path));
        tables.LoadCSV<LootSData>("loot");
        tables.LoadCSV<LootGroupSData>("lootGroup");
        tables.LoadCSV<MapSData>("map");
        Manager.tables = tables;
        _battle = new SceneObject("Battle");
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    private static BattleLootMgr Manager => BattleLootMgr.Instance;

    private static PlayerData Record => PlayerDataMgr.Instance.data!;

    /// <summary>
    /// A box that has faded out has null loot but stays in its pool for reuse, so this filter
    /// counts the boxes still in play.
    /// </summary>
    private int Boxes => _battle.GetComponentsInChildren<BattleLootObj>().Count(box => box.loot != null);

    [Theory]
    [InlineData(GroupMap, "101;102", new[] { "wood", "Diamond", "leather", "Currency", "Exp" })]
    [InlineData(PlainMap, "101;102", new[] { "wood", "Diamond", "Currency", "Exp" })]
    [InlineData(PlainMap, "", new[] { "Currency", "Exp" })]
    [InlineData(PlainMap, "105;;999", new[] { "Currency", "Exp" })]
    [InlineData(PlainMap, "106", new[] { "Diamond", "Currency", "Exp" })]
    public void AnEnemyRollsItsOwnGroupsThenTheMapsThenCoinsAndExperience(int map, string groups, string[] credited)
    {
        StartBattle(map);

        // Loot is credited even without an enemy transform. On map 1 the map's group 900 adds
        // leather after the enemy's own drops; None, a blank entry and the unknown group 999 add
        // nothing and log no error.
        Manager.GetLoots(groups, new CoinLootData("10,20;5,8"), null);

        // The keys are compared in sequence, so this checks the order of crediting too.
        Assert.Equal(credited, Manager.GetLoots().Keys);
        Assert.InRange(Manager.GetLoots()["Currency"].count, 10, 19);
        Assert.InRange(Manager.GetLoots()["Exp"].count, 5, 7);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Every fallen enemy rolls its groups, most of them for nothing, and is worth its coins: once a roll has credited them,
    /// the same roll again allocates nothing.
    /// </summary>
    [Theory]
    [InlineData("105;;999")]
    [InlineData("")]
    public void ARollThatDropsOnlyCoinsAllocatesNothingAfterTheFirst(string groups)
    {
        StartBattle(PlainMap);
        var coins = new CoinLootData("10,20;5,8");
        // The first roll creates the Currency and Exp entries; the later ones just add to them.
        Manager.GetLoots(groups, coins, null);
        var credited = Manager.GetLoots().Keys.ToList();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            Manager.GetLoots(groups, coins, null);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(credited, Manager.GetLoots().Keys);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Enemies that drop an item, of a fixed count or of a range, credit it and place its box; once the first drops have
    /// readied the bag, the box's pool and a record of each count, the same drops again allocate nothing.
    /// </summary>
    [Theory]
    [InlineData("101", "wood")]
    [InlineData("900", "leather")]
    public void ADropWithItsBoxAllocatesNothingAfterTheFirst(string groups, string item)
    {
        StartBattle(PlainMap);
        var enemy = Enemy();
        // The extra 0.2 carries each box past the end of its fade, so it is back in its pool
        // before the next drop needs one.
        var life = BattleLootObj.CountDown + BattleLootObj.PickUpDelay + BattleLootObj.FadeTime + 0.2f;
        // One round would not do: leather's count varies from 2 to 4, and each count should have
        // come up before measuring starts.
        for (var i = 0; i < 20; i++)
        {
            Manager.GetLoots(groups, CoinLootData.None, enemy);
            Host.Step(life);
        }

        var held = Record.itemData.GetItemCount(item);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 6; i++)
        {
            Manager.GetLoots(groups, CoinLootData.None, enemy);
            Host.Step(life);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Six rounds of one wood add exactly 6. Six of leather add at most 6 × 4 = 24, with 6 as a
        // loose lower bound.
        Assert.InRange(Record.itemData.GetItemCount(item) - held, 6, item == "wood" ? 6 : 24);
        Assert.Equal(0, Boxes);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AMapWithoutGroupsAfterOneWithRollsOnlyTheEnemysOwn()
    {
        StartBattle(GroupMap);
        Manager.Dispose();

        StartBattle(PlainMap);
        // Null coins still leave entries for Currency and Exp.
        Manager.GetLoots("101", null, null);

        Assert.Null(Manager.mapLootIds);
        Assert.Equal(["wood", "Currency", "Exp"], Manager.GetLoots().Keys);
    }

    [Fact]
    public void ItemsAreCreditedAtTheDeathAndEachDropOfAnItemAddsToOneCacheEntry()
    {
        StartBattle(PlainMap);
        var enemy = Enemy();

        // A group named twice is rolled twice, which gives two wood in two boxes. The 2 to 4
        // leather of the next call share one box, so three boxes stand in all.
        Manager.GetLoots("101;101", CoinLootData.None, enemy);
        Manager.GetLoots("900", CoinLootData.None, enemy);

        Assert.Equal(2, Record.itemData.GetItemCount("wood"));
        Assert.Equal(2, Manager.GetLoots()["wood"].count);
        var leather = Record.itemData.GetItemCount("leather");
        Assert.InRange(leather, 2, 4);
        Assert.Equal(leather, Manager.GetLoots()["leather"].count);
        Assert.Equal(0, Manager.GetLoots()["Currency"].count);
        Assert.Equal(3, Boxes);
    }

    [Fact]
    public void ACoinRowCreditsItsCountAndPlacesNoBox()
    {
        StartBattle(PlainMap);
        var diamonds = Record.coinData.GetCoinCount(CoinType.Diamond);

        Manager.GetLoots("102", CoinLootData.None, Enemy());

        Assert.Equal(diamonds + 3, Record.coinData.GetCoinCount(CoinType.Diamond));
        Assert.Equal(0, Boxes);
    }

    [Fact]
    public void ARecipeDropsOnceAndNeverWhenTheForgeKnowsIt()
    {
        Record.forgeData.recipeList.Clear();
        StartBattle(PlainMap);

        // The first roll teaches the forge the recipe, so the second roll of the same group finds
        // it known and drops nothing.
        Manager.GetLoots("103;103", CoinLootData.None, null);

        Assert.Equal(1, Manager.GetLoots()["blueprint_5_2_0_1"].count);
        Assert.Contains("blueprint_5_2_0_1", Record.forgeData.recipeList);

        // Dispose and Init start the battle's cache afresh, while the forge's list stays in the
        // player's data and keeps the recipe from dropping again.
        Manager.Dispose();
        StartBattle(PlainMap);
        Manager.GetLoots("103", CoinLootData.None, null);
        Assert.False(Manager.GetLoots().ContainsKey("blueprint_5_2_0_1"));
    }

    [Theory]
    [InlineData("104", "broken")]
    [InlineData("107", "missing_row")]
    [InlineData("x1", "x1")]
    public void ABrokenRowIsLoggedAndDropsNothingButTheCoins(string group, string named)
    {
        StartBattle(PlainMap);

        // Group 104 wins a row with a count of -5, 107 a loot id without a row, and x1 is not a
        // number. Unlike the unknown group 999, each must log an error that names the culprit.
        Manager.GetLoots(group, CoinLootData.None, Enemy());

        Assert.Equal(0, Record.itemData.GetItemCount("wood"));
        Assert.Equal(["Currency", "Exp"], Manager.GetLoots().Keys);
        Assert.Equal(0, Boxes);
        Assert.Contains(Log.Errors, line => line.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void AFullBagKeepsOutOfTheCacheWhatItRefusedAndSaysSoOnceABattle()
    {
        StartBattle(PlainMap);
        // A limit of 0 leaves no room, so the bag refuses even the first item.
        Record.itemData.propLimit = 0;

        Manager.GetLoots("101", CoinLootData.None, Enemy());

        Assert.False(Manager.GetLoots().ContainsKey("wood"));
        Assert.Equal(0, Boxes);
        Assert.Equal(LanguageMgr.Instance.GetContent("ErrorCode_10110"), ToastMgr.Instance.prevText);

        // Clearing the last toast's text shows whether the second refusal raises a new one. The
        // warning, by contrast, is logged at both refusals.
        ToastMgr.Instance.ResetState();
        Manager.GetLoots("101", CoinLootData.None, Enemy());
        Assert.Equal("", ToastMgr.Instance.prevText);
        Assert.Equal(2, Log.Warnings.Count(line => line.Contains("not stored", StringComparison.Ordinal)));

        Manager.Dispose();
        StartBattle(PlainMap);
        Manager.GetLoots("101", CoinLootData.None, Enemy());
        Assert.Equal(LanguageMgr.Instance.GetContent("ErrorCode_10110"), ToastMgr.Instance.prevText);
    }

    [Fact]
    public void ABoxLandsLeftOfTheEnemyOpensAfterItsCountDownAndFliesIntoTheLootBox()
    {
        StartBattle(PlainMap);
        var flights = new List<BattleLootPickUp>();
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.BattleLootPickUp, (_, args) => flights.Add((BattleLootPickUp)args!));
        var enemy = Enemy(new Vector3(3f, -2f, -0.4f));

        Manager.GetLoots("101", CoinLootData.None, enemy);

        var box = Assert.Single(_battle.GetComponentsInChildren<BattleLootObj>(), obj => obj.loot != null);
        Assert.InRange(enemy.Position.X - box.Transform.Position.X, BattleLootMgr.MinDropOffset, BattleLootMgr.MaxDropOffset);
        Assert.Equal(enemy.Position with { X = box.Transform.Position.X }, box.Transform.Position);

        // The 0.05 beyond the countdown opens the box but falls short of the pick-up delay, so
        // nothing flies yet. It carries over, which lets a step of exactly the delay start the
        // flight.
        Host.Step(BattleLootObj.CountDown + 0.05f);
        Assert.True(box.isPicked);
        Assert.Empty(flights);

        Host.Step(BattleLootObj.PickUpDelay);
        var flight = Assert.Single(flights);
        Assert.Equal("Prefabs/LootItemUI/LootItemGrade1", flight.templateUI);
        Assert.NotNull(flight.icon);

        Host.Step(BattleLootObj.FadeTime + 0.1f);
        Assert.Null(box.loot);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// A box lands, waits, opens, flies and fades back into its pool, again and again as enemies fall: after the first, a
    /// box's whole life allocates nothing, and each flight is told.
    /// </summary>
    [Fact]
    public void ABoxsWholeLifeAfterTheFirstAllocatesNothing()
    {
        StartBattle(PlainMap);
        var flights = 0;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.BattleLootPickUp, (_, _) => flights++);
        // The drop and its position are built once, outside the measured stretch, so the count
        // covers the box alone.
        var drop = new BattleLootMgr.LootTemp(Manager.tables.getDictData<LootSData>("wood")!, 1);
        var at = new Vector3(3f, -2f, -0.4f);
        Life(drop, at);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
            Life(drop, at);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One life before measuring and three during it make four flights, and a created count of
        // 1 shows that the same box served them all.
        Assert.Equal(4, flights);
        Assert.Equal(1, Assert.Single(Manager.lootPools).Value.createdCount);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ATapOpensTheBoxAtOnceAndOnlyOnce()
    {
        StartBattle(PlainMap);
        var clicks = 0;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.LootClick, (_, _) => clicks++);
        Manager.GetLoots("101", CoinLootData.None, Enemy());
        var box = _battle.GetComponentInChildren<BattleLootObj>()!;

        box.OnPointerClick(null!);
        // This tap meets a box that is already picked, so it must not raise a second click event.
        box.OnPointerClick(null!);

        Assert.True(box.isPicked);
        Assert.Equal(1, clicks);
        Assert.Contains("sound_obtain", Heard);
    }

    [Fact]
    public void BoxesComeFromOnePoolWhoseSizeStaysBounded()
    {
        StartBattle(PlainMap);
        for (var i = 0; i < 200; i++)
        {
            // A drop every half second lets the lives of boxes overlap, so the pool may need
            // several, but 200 drops must not create more than 12.
            Manager.GetLoots("101", CoinLootData.None, Enemy());
            Host.Step(0.5f);
        }

        var pool = Assert.Single(Manager.lootPools).Value;
        Assert.InRange(pool.createdCount, 1, 12);
    }

    [Fact]
    public void DiedEnemiesRollAndHeroesDoNot()
    {
        StartBattle(PlainMap);

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_Died, new BattleActor(1, 1));
        // A roll leaves Currency and Exp entries even when they are worth zero, so an empty cache
        // shows that none ran.
        Assert.Empty(Manager.GetLoots());

        Manager.Dispose();
        Assert.Null(Manager.lootParent);
        Assert.Empty(Manager.lootPools);
    }

    private void Life(BattleLootMgr.LootTemp drop, Vector3 at)
    {
        var box = Manager.CreateLootObj(drop, at)!;
        Host.Step(BattleLootObj.CountDown + BattleLootObj.PickUpDelay + BattleLootObj.FadeTime + 0.2f);
        // Null loot shows that the box has finished its fade, so the next call can take it from
        // the pool again.
        Assert.Null(box.loot);
    }

    private void StartBattle(int map)
    {
        var info = BattleInitInfo.Instance;
        // The battle's info is cleared and refilled before Init, which takes the map's loot groups
        // from the chosen map.
        info.Clear();
        info.SetQuestId(map);
        info.NewBattleSeed();
        Manager.Init(_battle);
    }

    private Transform Enemy(Vector3? at = null)
    {
        var enemy = new SceneObject("Enemy", _battle);
        enemy.Transform.Position = at ?? Vector3.Zero;
        return enemy.Transform;
    }

    private static string Trimmed(string text) => string.Join('\n', text.Split('\n').Select(line => line.Trim()));
}
