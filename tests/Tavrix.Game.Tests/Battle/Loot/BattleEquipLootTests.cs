/*
 * Tests how a monster's death turns into pending equipment recipes and how these are exchanged for
 * pieces through the link. The constructor prepares the tables, the player's data and a manager on
 * a fresh battle scene; Die, BattleOver and Tap then drive it through dispatched events. A death
 * adds to lootRecipes, clientEquipIds and the drops on the field, and the fake link's answer
 * decides whether the pending recipes are cleared, kept or moved to the settings. RollDrops is
 * called directly where just the grades or the allocation matter.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Tests.Battle.Loot;

/// <summary>
/// The equipment that slimes drop on map 1 under a monster-loot row of the test's own, whose every death drops: its
/// guaranteed grades 4 and 5, then one main drop of slot 0, grade 2 and equipment level 1. The server is a fake that
/// answers as each test says.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class BattleEquipLootTests : GameFixture
{
    /// <summary>
    /// The weighted cells read "value,weight", so a single entry of weight 1 leaves one possible
    /// result: a normal death makes 1 main drop and an elite one 0. Tables puts each test's
    /// guaranteed grades in place of FLOORS.
    /// </summary>
    private const string MonsterLoot = """
        id,minMonsterLevel,maxMonsterLevel,lootType,lootCount,equipLevel,slot,grade,floors
        int,int,int,string,string,int,string,string,string
        ,,,,,,,,
        1,1,14,normal,"1,1",1,"0,1","2,1",FLOORS
        2,1,14,elite,"0,1",1,"0,1","2,1",
        """;

    private readonly SceneObject _battle;
    private readonly FakeEquipLootLink _link = new();

    public BattleEquipLootTests()
        : base(seed: 11)
    {
        // The quotes belong to the CSV cell, whose entries contain commas. Grade 4 is named twice
        // but drops once, so with the main drop each slime death adds three recipes.
        var tables = Tables("\"4,1;5,1;4,2\"");
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
        var info = BattleInitInfo.Instance;
        info.SetQuestId(1);
        info.NewBattleSeed();
        _battle = new SceneObject("Battle");
        Loot = new BattleEquipLootMgr { tables = tables, link = _link };
        Loot.Init(_battle);
    }

    private BattleEquipLootMgr Loot { get; }

    private static PlayerData Record => PlayerDataMgr.Instance.data!;

    /// <summary>
    /// A pending drop carries a recipe id, so its grade and slot are read from that recipe's row in
    /// the shared tables.
    /// </summary>
    private List<RecipeSData> Recipes => Loot.lootRecipes.recipeList.ConvertAll(recipe => StaticDataManager.Instance.getDictData<RecipeSData>(recipe.recipeId)!);

    [Fact]
    public void EveryGuaranteedGradeDropsOnceBeforeTheMainDropsEachLyingLeftOfTheMonsterWithItsGradesEffect()
    {
        Die("slime", new Vector3(2f, -1f, 0f));

        Assert.Equal([4, 5, 2], Recipes.ConvertAll(recipe => recipe.grade));
        Assert.Equal(0, Recipes[2].slot);
        Assert.All(Recipes, recipe => Assert.Equal(1, recipe.battleEquipLoot));
        Assert.Equal(Recipes.ConvertAll(recipe => recipe.equipID), Loot.clientEquipIds);

        Assert.Equal(3, Loot.usingEquips.Count);
        // The monster stands at x = 2, so this difference is positive when the drop lies to its
        // left.
        Assert.All(Loot.usingEquips, drop => Assert.InRange(2f - drop.Transform.Position.X, BattleLootMgr.MinDropOffset, BattleLootMgr.MaxDropOffset));
        Assert.Single(Loot.usingFx4s);
        Assert.Single(Loot.usingFx5s);
        // The grade 4 drop is made first and so has index 0; its effect must lie exactly where it
        // does.
        Assert.Equal(Loot.usingEquips[0].Transform.Position, Loot.usingFx4s[0].Transform.Position);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData("boar_elite", BattleActorType.Elite)]
    [InlineData("slime", BattleActorType.Hero)]
    public void AZeroCountOrAHerosDeathDropsNothing(string id, BattleActorType type)
    {
        // The elite's row rolls a count of 0 and has no floors. The hero carries an id that does
        // drop for a monster, so its actor type alone must stop the roll.
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_Died, new BattleActor(1, 2) { id = id, actorType = type });

        Assert.Empty(Loot.lootRecipes.recipeList);
        Assert.Empty(Loot.usingEquips);
    }

    [Fact]
    public void OnlyAnAnswerOfCodeZeroDeliversTheEquipmentAndClearsThePendingDrops()
    {
        Die("slime");
        _link.Code = GameErrorCode.BagFull;

        BattleOver();

        Assert.Equal(3, Loot.lootRecipes.recipeList.Count);
        Assert.Equal(3, Loot.clientEquipIds.Count);
        Assert.Equal(LanguageMgr.Instance.GetContent("ErrorCode_10110"), ToastMgr.Instance.prevText);
        Assert.Empty(Record.equipData.equipList);

        // The refused request left both lists whole, so the next one sends the same three recipes
        // again.
        _link.Code = 0;
        BattleOver();

        Assert.Equal(2, _link.Sent.Count);
        Assert.Empty(Loot.lootRecipes.recipeList);
        Assert.Empty(Loot.clientEquipIds);
        Assert.Equal(3, Record.equipData.equipList.Count);
        Assert.Equal(3, Loot.GetEquipInfos()!.Count);
    }

    [Fact]
    public void DropsMadeWhileARequestIsOnItsWayWaitForTheNext()
    {
        Die("slime");
        _link.Hold = true;
        BattleOver();

        Die("slime");
        // Six drops are pending when the held answer arrives. It may remove just the three it was
        // sent with; clearing the whole list here would lose the later ones.
        _link.Release();

        Assert.Equal(3, Loot.lootRecipes.recipeList.Count);
        Assert.Equal(3, Loot.clientEquipIds.Count);
    }

    [Fact]
    public void TheSecondMissedRequestMovesThePendingRecipesIntoThePlayersSettings()
    {
        Die("slime");
        _link.Fails = true;
        var key = ServerMgr.BattleLootRecipesKey(Record.guid);

        BattleOver();
        Assert.Equal(3, Loot.lootRecipes.recipeList.Count);
        Assert.Equal("", Host.Settings.GetString(key, ""));

        // Taken before the second miss, which empties the list. The settings hold one line per
        // drop, recipe id then uuid, each ended by a newline.
        var pending = Loot.lootRecipes.recipeList.ConvertAll(drop => $"{drop.recipeId} {drop.uuid}\n");
        BattleOver();
        Assert.Empty(Loot.lootRecipes.recipeList);
        Assert.Equal(0, Loot.getCount);
        // Each drop keeps its id, so the camp's resend of a drop the server made already counts once.
        Assert.Equal(string.Concat(pending), Host.Settings.GetString(key, ""));
    }

    [Fact]
    public void ARequestCarriesAtMostFiftyDropsAndTheRestGoWithTheNext()
    {
        // 20 deaths of 3 drops make 60, so the first request takes 50 and the second the remaining
        // 10.
        for (var i = 0; i < 20; i++)
            Die("slime");

        BattleOver();
        BattleOver();

        // The counts are read after both answers, so a sent list must stay intact when the pending
        // one is emptied.
        Assert.Equal([KeptLoot.MaxPerRequest, 10], _link.Sent.Select(sent => sent.recipes.recipeList.Count));
        Assert.Empty(Loot.lootRecipes.recipeList);
        Assert.Equal(60, Record.equipData.equipList.Count);
    }

    [Fact]
    public void AnAnswerThatDoesNotParseKeepsTheDropsPendingAndATappedIconSaysTheLinkIsDown()
    {
        Die("slime");
        _link.Fails = true;

        Tap(0);

        Assert.Equal(3, Loot.lootRecipes.recipeList.Count);
        Assert.Equal(0, Loot.getCount);
        Assert.Equal(LanguageMgr.Instance.GetContent("Ui_Disconnected"), ToastMgr.Instance.prevText);
        Assert.True(_link.Sent.Single().loading);
    }

    [Fact]
    public void ATappedPendingIconOpensItsPieceOnceTheServerHasMadeIt()
    {
        Die("slime");

        // The link answers inside Spawn, so the pieces exist when Tap returns, and the icon's
        // index picks the piece of the same index.
        Tap(1);

        var shown = PanelManager.Instance.Find(PanelName.EquipViewPanel);
        Assert.NotNull(shown);
        Assert.Same(Loot.GetEquipInfos()![1], shown.panelArgs[0]);

        // Index 7 lies past the three pieces, and such a tap must not send a second request.
        Tap(7);
        Assert.Single(_link.Sent);
    }

    [Fact]
    public void TheBattlesEndTakesTheDropsOffTheFieldButKeepsThemPending()
    {
        Die("slime");

        Loot.Dispose();
        Host.Step(0.02f);

        Assert.Empty(Loot.usingEquips);
        Assert.Empty(Loot.clientEquipIds);
        Assert.Equal(3, Loot.lootRecipes.recipeList.Count);
        Assert.Null(_battle.FindDescendant(BaseEquipLootMgr.LootParentName));
        Assert.Null(Loot.mapSData);
    }

    /// <summary>Every dropping death rolls: after the first, a roll allocates nothing but what it adds to the drops.</summary>
    [Fact]
    public void ARollAfterTheFirstAllocatesNothing()
    {
        // Room for 400 covers the 303 rows of 101 rolls, so the list does not grow inside the
        // measured stretch.
        var drops = new List<RecipeSData>(400);
        var random = new Random(5);
        Loot.RollDrops("slime", 1, random, drops);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Loot.RollDrops("slime", 1, random, drops);
        // Read before the assertions, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Enumerable.Repeat(new[] { 4, 5, 2 }, 101).SelectMany(grades => grades), drops.Select(drop => drop.grade));
    }

    /// <summary>The floors name grades by the first part of each entry: each grade drops once, in the order first named.</summary>
    [Theory]
    [InlineData("\"4,1;5,1;4,2\"", new[] { 4, 5, 2 })]
    [InlineData("\";5,1;;4\"", new[] { 5, 4, 2 })]
    [InlineData("\" 5 ,1;x,1;4\"", new[] { 5, 4, 2 })]
    [InlineData("\"5,1,9;5;4,\"", new[] { 5, 4, 2 })]
    [InlineData("\"-;,4;5x\"", new[] { 2 })]
    [InlineData("", new[] { 2 })]
    public void TheFloorsGradesDropOnceEachBeforeTheMainDrop(string floors, int[] grades)
    {
        // Blank and non-numeric entries are skipped, spaces are trimmed and parts after the first
        // comma are ignored: " 5 ,1;x,1;4" gives 5 and 4, then the main drop's 2.
        Loot.tables = Tables(floors);
        var drops = new List<RecipeSData>();

        Loot.RollDrops("slime", 1, new Random(5), drops);

        Assert.Equal(grades, drops.Select(drop => drop.grade));
    }

    private static StaticDataManager Tables(string floors)
    {
        // Trimming each line removes any carriage return that the source file's line ends leave in
        // the raw string.
        var monsterLoot = string.Join('\n', MonsterLoot.Replace("FLOORS", floors, StringComparison.Ordinal).Split('\n').Select(line => line.Trim()));
        var tables = new StaticDataManager(path => path == "CSV/monsterloot" ? monsterLoot : BuiltInResources.LoadText(path));
        tables.Init();
        return tables;
    }

    private void Die(string monsterId, Vector3? at = null)
    {
        var actor = new BattleActor(1, 2, new SceneObject("Model", _battle)) { id = monsterId, actorType = BattleActorType.Monster };
        // Set before the event, because the drops are placed from this position while the event is
        // dispatched.
        actor.position = at ?? Vector3.Zero;
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_Died, actor);
    }

    private static void BattleOver() => BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.GetBattleLootEquips);

    /// <summary>
    /// This is the same event as in BattleOver; the args mark it as a tap and say which icon was
    /// hit.
    /// </summary>
    private static void Tap(int index) =>
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.GetBattleLootEquips, null, new ClickEquipArgs { index = index });
}
