/*
 * Runs the forge and the recast against canned replies and checks what they write to the player's
 * record. StartForge sets the starting point the expected numbers are counted from: five copper,
 * one leather, 1000 currency, a level 1 forge and one bounty task. A test then sets its reply and
 * either calls ForgeOnce, which leaves the callback's values in _result, or sends a recast through
 * Run.
 */
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.World;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>The forge against canned replies: what a success writes, and that a refusal or a failure writes nothing.</summary>
public sealed class ForgeClientTests : CannedClientFixture
{
    private const string Recipe = "blueprint_5_2_0_2";
    /// <summary>
    /// Neither of these two is forged here; they arrive only as recipe rewards in a reply.
    /// </summary>
    private const string Taught = "blueprint_5_3_0_1";
    private const string AlsoTaught = "blueprint_5_3_0_2";

    /// <summary>
    /// What the forge callback was given. Null until ForgeOnce has pumped the callback through, so
    /// it can be read only after that.
    /// </summary>
    private (bool Success, List<EquipInfo>? Equips, int Code, bool Tutorial)? _result;

    private ForgeData Forge => Data.forgeData;

    /// <summary>
    /// The one task StartForge leaves on the board; reading this before StartForge would not give
    /// the test's own task.
    /// </summary>
    private BTaskCaseData Task => Data.bountyTaskData.curTaskList[0];

    [Fact]
    public void AForgedItemIsStoredWithWhatItTookAndTheForgeTheServerReports()
    {
        StartForge();
        Canned.Answer(ServerMgr.forgeEquip, new ForgeEquipResponse
        {
            equips = [new EquipInfo { uuid = "srv-1", id = "equip_5_2_0_2", ad = 15, recipeId = Recipe }],
            consumeList = [new S2CItemInfo((int)ItemType.Prop, "copper", 2), new S2CItemInfo((int)ItemType.Coin, "Currency", 100)],
            forgeLevel = 2,
            forgeExp = 5,
            forgeReward = new GamePlayerForgeReward { recipeList = [Taught, AlsoTaught] },
        });

        ForgeOnce();

        Assert.Equal((true, 0, false), (_result!.Value.Success, _result.Value.Code, _result.Value.Tutorial));
        var item = Assert.Single(_result.Value.Equips!);
        // The callback gets the very object that was stored, not a copy, so the checks on item
        // below are checks on the record.
        Assert.Same(item, Data.equipData.GetEquip("srv-1"));
        // The canned item does not set this mark; it is put on while the forged item is taken in.
        Assert.True(item.bisNew);
        // Copper goes from 5 to 3 and currency from 1000 to 900, as listed in consumeList. Leather
        // is not listed, so its count stays 1, and 1 - 1 gives the expected 0.
        Assert.Equal((3, 0, 900L), (Data.itemData.GetItemCount("copper"), Data.itemData.GetItemCount("leather") - 1, Player.GetCurrency()));
        Assert.Equal((2, 5), (Forge.GetLevel(), Forge.GetExp()));
        Assert.True(Forge.IsNewRecipe(Taught) && Forge.IsNewRecipe(AlsoTaught));
        // One forged item moves the CollectEquip task on by one.
        Assert.Equal(1, Task.crtCount);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(1, 0)] // refused for materials
    [InlineData(2, 0)] // no such recipe
    [InlineData(0, ServerErrorCode.NotEnoughResources)] // the request failed
    public void ARefusalOrAFailureChangesNothing(int ret, int errorCode)
    {
        StartForge();
        // The body is filled with an item, a cost, a level and a recipe even though the forge did
        // not succeed, so that writing any of them would fail a check below.
        Canned.Answer(ServerMgr.forgeEquip, new ForgeEquipResponse
        {
            ret = ret,
            equips = [new EquipInfo { uuid = "srv-1" }],
            consumeList = [new S2CItemInfo((int)ItemType.Prop, "copper", 2)],
            forgeLevel = 4,
            forgeReward = new GamePlayerForgeReward { recipeList = [Taught] },
        }, errorCode);

        ForgeOnce();

        // A reply that arrived passes its own ret on, so 1 gives 1 and 2 gives 2. A failed request
        // gives -1, since its ret of 0 would read as a success.
        var code = errorCode == 0 ? ret : -1;
        Assert.Equal((false, code, false), (_result!.Value.Success, _result.Value.Code, _result.Value.Tutorial));
        Assert.Null(Data.equipData.GetEquip("srv-1"));
        Assert.Equal((5, 1000L), (Data.itemData.GetItemCount("copper"), Player.GetCurrency()));
        Assert.Equal((1, 0), (Forge.GetLevel(), Forge.GetExp()));
        Assert.False(Forge.HasRecipe(Taught));
        Assert.Equal(0, Task.crtCount);
    }

    [Fact]
    public void AReplyWithoutTheForgesLevelKeepsTheLevelAndSaysSo()
    {
        StartForge();
        // Values other than the 1 and 0 set by StartForge, so that keeping them can be told from a
        // reset. The reply below leaves the level out, which must still count as a success but log
        // an error.
        Forge.SetLevelExp(3, 40);
        Canned.Answer(ServerMgr.forgeEquip, new ForgeEquipResponse { equips = [new EquipInfo { uuid = "srv-1", id = "equip_5_2_0_2" }] });

        ForgeOnce();

        Assert.True(_result!.Value.Success);
        Assert.Equal((3, 40), (Forge.GetLevel(), Forge.GetExp()));
        Assert.Contains(Log.Errors, error => error.Contains("without the forge's level", StringComparison.Ordinal));
    }

    [Fact]
    public void ARecastKeepsWhoWearsTheItemAndItsNewMark()
    {
        StartForge();
        var hero = Data.followerData.ownHeros[0];
        var item = new EquipInfo { uuid = "e1", id = "equip_5_2_0_2", ad = 13 };
        Data.equipData.AddEquip(item);
        // The reply claims bisNew = true and names no wearer, so the last assert holds only if
        // both values are carried over from the item already held.
        item.bisNew = false;
        item.wearHero = hero.uuid;
        Canned.Answer(ServerMgr.equipRecastUrl, new EquipRecastResponse
        {
            equip = new EquipInfo { uuid = "e1", id = "equip_5_2_0_2", ad = 17, recastCnt = 1, bisNew = true },
            consumeList = [new S2CItemInfo((int)ItemType.Coin, "Chip", 30)],
        });

        Run((success, failed) => ServerMgr.Instance.EquipRecast("e1", success, failed));

        // Read through the reference added before the request: a recast updates the held object in
        // place.
        Assert.Equal((17, 1), (item.ad, item.recastCnt));
        Assert.Equal((hero.uuid, false), (item.wearHero, item.bisNew));
    }

    private void StartForge()
    {
        StartCanned();
        Data.itemData.AddItem(new Dictionary<string, int> { ["copper"] = 5, ["leather"] = 1 });
        // The board deals its own day at the start; this test watches one task of its own.
        Data.bountyTaskData.curTaskList.Clear();
        Data.bountyTaskData.curTaskList.Add(new BTaskCaseData { taskType1 = "CollectEquip", taskType2 = "Count", allCount = 9 });
        Forge.SetLevelExp(1, 0);
        // Guards the sums in the tests, such as 1000 - 100 = 900, against a change in the starting
        // currency.
        Assert.Equal(1000L, Player.GetCurrency());
    }

    private void ForgeOnce()
    {
        var recipe = StaticDataManager.Instance.getDictData<RecipeSData>(Recipe)!;
        // Clears any earlier "done", which would end the pump before this forge's callback had
        // run.
        Seen.Clear();
        Forge.ForgeEquip(recipe, (success, equips, code, tutorial) =>
        {
            // Stored before "done" is recorded, so the result is there once the pump returns.
            _result = (success, equips, code, tutorial);
            Record("done");
        });
        Pump(() => Seen.Contains("done"));
    }
}
