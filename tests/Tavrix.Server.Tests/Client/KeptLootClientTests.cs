/*
 * Checks that loot kept on the device is neither lost nor made twice when the server does its work
 * but the reply never arrives. LostReplies swallows the replies of one path for a first try, a
 * plain handler then lets the second through, and the server's equip_ledger is compared with what
 * the player holds.
 */
using Tavrix.Game.App;
using Tavrix.Game.World;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Client;

/// <summary>Drops kept on the device and sent again, against the real server, with replies lost on the way back.</summary>
public sealed class KeptLootClientTests : ClientFixture
{
    private const string Recipe = "blueprint_5_2_0_1";

    [Fact]
    public void AnIdleLeaveReportTheServerTookButWhoseReplyWasLostCountsOnceWhenTheNextLoginSendsItAgain()
    {
        var key = ServerMgr.OnHookLootRecipesKey(Login());
        Settle();
        var loot = new OnHookEquipLootMgr();
        // The drop id is kept with the recipe, so the report at the next login carries the same
        // one.
        loot.lootRecipes.recipeList.Add(new LootRecipe { recipeId = Recipe, uuid = KeptLoot.NewDropId(1) });
        // Every try is lost, the sends again under the request's key too: the report fails as a dropped connection does.
        var lost = new LostReplies(IdleOperations.InfoPath, times: HttpHelper.PostRetries + 1);
        ServerMgr.Instance.UseHandler(lost);

        loot.LeaveOnHookLoot(null, null);
        Pump(() => loot.lootRecipes.recipeList.Count == 0);
        Assert.Equal(HttpHelper.PostRetries + 1, lost.Lost);
        // Each try reached the server, yet the ledger has one entry, although the client saw only
        // failures.
        Assert.Equal(1L, Server.Count("equip_ledger"));

        // The next login.
        ServerMgr.Instance.UseHandler(new SocketsHttpHandler { UseCookies = false });
        // Clears the idle state on the device, so the equipment found below can only come from the
        // server's reply.
        Player.data!.afkData.SetAfkInfo(new AfkDataInfo());
        ServerMgr.Instance.QueryAfkInfo();
        // The default "missing" tells an emptied setting from one that was never written.
        Pump(() => Host.Settings.GetString(key, "missing") == "");

        Assert.Single(Player.data.afkData.GetEquipList()!);
        Assert.Equal(1L, Server.Count("equip_ledger"));
        Log.Errors.Clear();
    }

    [Fact]
    public void KeptBattleLootTheServerMadeButWhoseReplyWasLostBringsTheSameItemsAtTheNextTry()
    {
        var key = ServerMgr.BattleLootRecipesKey(Login());
        Settle();
        // The same recipe on two lines means two drops, so two items are expected.
        Host.Settings.SetString(key, Recipe + "\n" + Recipe + "\n");
        ServerMgr.Instance.UseHandler(new LostReplies(ItemOperations.LootEquipPath, times: HttpHelper.PostRetries + 1));
        int? answered = null;
        ServerMgr.Instance.RetryBattleLoot(code => answered = code);
        Pump(() => answered != null);
        // -1 reports the failed try, but both items are already in the ledger. The kept lines have
        // to stay, as the next try is what brings the items to the player.
        Assert.Equal((-1, 2L), (answered, Server.Count("equip_ledger")));

        // The next start.
        ServerMgr.Instance.UseHandler(new SocketsHttpHandler { UseCookies = false });
        answered = null;
        ServerMgr.Instance.RetryBattleLoot(code => answered = code);
        Pump(() => answered != null);

        Assert.Equal((0, ""), (answered, Host.Settings.GetString(key, "missing")));
        Assert.Equal(2, Player.data!.equipData.equipList.Count);
        Assert.Equal(2L, Server.Count("equip_ledger"));
        Log.Errors.Clear();
    }

    [Fact]
    public void KeptBattleLootOfMoreThanARequestWithAGluedAndAMalformedLineIsAllMadeOrLetGo()
    {
        var key = ServerMgr.BattleLootRecipesKey(Login());
        Settle();
        var lines = string.Concat(Enumerable.Repeat(Recipe + "\n", 60));
        Host.Settings.SetString(key, lines + Recipe + "blueprint_5_2_0_2\n" + "blue\u0001print\n" + Recipe);
        int? answered = null;

        ServerMgr.Instance.RetryBattleLoot(code => answered = code);
        Pump(() => answered != null);

        Assert.Equal((0, ""), (answered, Host.Settings.GetString(key, "missing")));
        // The 60 whole lines and the last one, which needs no line break, make 61. The glued line
        // and the one with a control character make nothing, and are let go so that they do not
        // block the rest.
        Assert.Equal(61, Player.data!.equipData.equipList.Count);
        Assert.Equal(61L, Server.Count("equip_ledger"));
    }
}
