/*
 * Tests the notice that pays out idle rewards and OnHookEquipLootMgr, which collects drops and
 * reports them. For the notice, Open puts rewards into Data.afkData and shows it, GetReward claims
 * them, and the test pumps until the reward pop-up appears or IsReceiving falls. What is paid
 * comes from the server's reply, not from the rewards the notice held. For the loot, the tests
 * fill the manager's lists, send a report and check what stays in them or moves to Host.Settings.
 */
using Tavrix.Tables.Config;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Server.Tests.Client;

/// <summary>The idle reward notice and the idle battle's loot against canned replies.</summary>
public sealed class IdleScreensClientTests : CannedClientFixture
{
    /// <summary>
    /// Serves both as the state the device holds and as the state a reply grants. Repeated ids stay
    /// separate entries.
    /// </summary>
    private static AfkDataInfo Pending(params (string Id, int Count)[] rewards) => new()
    {
        mapId = 50001,
        afkType = "auto",
        rewardLimit = 400,
        rewardList = [.. rewards.Select(reward => new AfkRewardInfo { itemId = reward.Id, count = reward.Count })],
    };

    private TeamListRewardNotice Open(AfkDataInfo held)
    {
        // The state goes in before the notice is shown, so that it opens on these rewards; the
        // step then gives it time to open before Find looks for it.
        Data.afkData.UpdateData(held);
        NoticeManager.Instance.ShowNotice(NoticeName.TeamListRewardNotice);
        Host.Step(seconds: 0.5f);
        return (TeamListRewardNotice)NoticeManager.Instance.Find(NoticeName.TeamListRewardNotice)!;
    }

    /// <summary>
    /// Gives an empty list when the pop-up is not open or its first argument is something else, so
    /// a test fails on its comparison and not on a cast.
    /// </summary>
    private List<RewardStruct> Shown() =>
        ((NoticeManager.Instance.Find(NoticeName.SimpleRewardNotice)?.noticeArgs.ElementAtOrDefault(0)) as IEnumerable<RewardStruct> ?? []).ToList();

    /// <summary>The rewards granted, and what the pop-up shows of them: one prop id is one icon, its counts added.</summary>
    [Theory]
    [InlineData("Currency:300 Diamond:5", "Coin:Currency:300 Coin:Diamond:5")]
    [InlineData("upstone_001:3 upstone_001:4", "Prop:upstone_001:7")]
    [InlineData("Exp:20 blueprint_5_2_0_1:1 copper:2", "Coin:Exp:20 Recipe:blueprint_5_2_0_1:1 Prop:copper:2")]
    public void AReceivePaysOutWhatTheServerGrantedAndShowsIt(string granted, string shown)
    {
        StartCanned();
        // "upstone_001:3 upstone_001:4" becomes two entries, 3 and 4. They are not merged here, so
        // the 7 shown has to come from the code under test.
        var rewards = granted.Split(' ').Select(entry => entry.Split(':')).Select(parts => (parts[0], int.Parse(parts[1]))).ToArray();
        var notice = Open(Pending(rewards));
        // Read before the claim, as the player may already own some; the check below adds the
        // grant to it.
        var currency = Data.coinData.GetCoinCount(GameEnum.CoinType.Currency);
        Canned.Answer("/front/afk/recv", new AfkRecvResponse { info = Pending(rewards) });
        var refreshed = 0;

        // The notice was shown without arguments, so the callback it runs after paying out is
        // handed over here.
        notice.OnInit([() => refreshed++]);
        notice.GetReward();
        Pump(() => NoticeManager.Instance.Find(NoticeName.SimpleRewardNotice) != null);

        Assert.Equal(shown, string.Join(' ', Shown().Select(reward => $"{reward.type}:{reward.id}:{reward.count}")));
        // In a row without Currency the sum is 0, so this also checks that the balance did not
        // move.
        Assert.Equal(currency + rewards.Where(reward => reward.Item1 == "Currency").Sum(reward => reward.Item2), Data.coinData.GetCoinCount(GameEnum.CoinType.Currency));
        Assert.Equal(rewards.Where(reward => reward.Item1 == "upstone_001").Sum(reward => reward.Item2), Data.itemData.GetItemCount("upstone_001"));
        Assert.Equal(1, refreshed);
        // The reply's info lists the granted rewards, yet the box must end empty, or the notice
        // would offer them again.
        Assert.Equal(0, Data.afkData.GetRewardCnt());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void PropsTheBagCannotTakeAreNotAskedFor()
    {
        StartCanned();
        // A limit of 0 leaves no room for any prop, while coins need none.
        Data.itemData.propLimit = 0;
        var notice = Open(Pending(("copper", 5), ("Currency", 10)));

        notice.GetReward();
        // No request is expected, so there is no reply to wait for and time is simply moved on.
        Host.Step(seconds: 0.5f);

        // The copper alone holds back the whole claim: the 10 Currency is not asked for either.
        Assert.Empty(Canned.Requests);
        Assert.Equal(LanguageMgr.Instance.GetContent("FullBag"), NoticeManager.Instance.Find(NoticeName.SimpleNotice)?.noticeArgs[0]);
        // GetRewardCnt leaves coins out: 5 copper and 10 Currency count as 5.
        Assert.Equal(5, Data.afkData.GetRewardCnt());
        Assert.False(notice.IsReceiving);
    }

    [Fact]
    public void AReceiveTheServerRefusesForAFullBagPaysNothingAndSaysSo()
    {
        StartCanned();
        var notice = Open(Pending(("copper", 5), ("Currency", 10)));
        var currency = Data.coinData.GetCoinCount(GameEnum.CoinType.Currency);
        // The device's own check lets this claim through, and the refusal comes with the reply.
        // Its info still lists the rewards, so paying must depend on the code.
        Canned.Answer("/front/afk/recv", new AfkRecvResponse { info = Pending(("copper", 5), ("Currency", 10)) }, GameErrorCode.BagFull);

        notice.GetReward();
        // A refusal opens no reward pop-up, so the end of the claim is read from IsReceiving.
        Pump(() => !notice.IsReceiving);

        Assert.Equal(currency, Data.coinData.GetCoinCount(GameEnum.CoinType.Currency));
        Assert.Equal(0, Data.itemData.GetItemCount("copper"));
        Assert.Equal(5, Data.afkData.GetRewardCnt());
        Assert.Equal(LanguageMgr.Instance.GetContent("FullBag"), NoticeManager.Instance.Find(NoticeName.SimpleNotice)?.noticeArgs[0]);
        Assert.Null(NoticeManager.Instance.Find(NoticeName.SimpleRewardNotice));
        // The notice stays open with its rewards still held, so the player can claim again.
        Assert.False(notice.IsDestroyed);
    }

    [Fact]
    public void PropsTheServerGrantedBeyondWhatTheNoticeHeldAreNeverLostToAFullBag()
    {
        StartCanned();
        Data.itemData.propLimit = 0;
        // The notice holds coins only; the server adds the props that accrued since.
        var notice = Open(Pending(("Currency", 10)));
        Canned.Answer("/front/afk/recv", new AfkRecvResponse { info = Pending(("Currency", 10), ("copper", 5)) });

        notice.GetReward();
        Pump(() => NoticeManager.Instance.Find(NoticeName.SimpleRewardNotice) != null);

        // The server has already handed the copper over, so it goes into a bag of limit 0 all the
        // same and an error is logged. Dropping it would lose it for good.
        Assert.Equal(5, Data.itemData.GetItemCount("copper"));
        Assert.Single(Log.Errors, line => line.Contains("beyond its size", StringComparison.Ordinal));
        Log.Errors.Clear();
    }

    [Fact]
    public void ASuccessWithoutAStatePaysNothingAndSaysTheServerFailed()
    {
        StartCanned();
        var notice = Open(Pending(("Currency", 300)));
        var currency = Data.coinData.GetCoinCount(GameEnum.CoinType.Currency);
        // The code is 0 but info is null, so there is nothing to pay from and the claim has to
        // count as failed.
        Canned.Answer("/front/afk/recv", new AfkRecvResponse());

        notice.GetReward();
        Pump(() => !notice.IsReceiving);

        Assert.Equal(currency, Data.coinData.GetCoinCount(GameEnum.CoinType.Currency));
        Assert.Null(NoticeManager.Instance.Find(NoticeName.SimpleRewardNotice));
        Assert.NotNull(NoticeManager.Instance.Find(NoticeName.SimpleNotice));
        Log.Errors.Clear();
    }

    [Fact]
    public void AReportRemovesOnlyTheDropsItCarriedAndAFullBagStopsTheDrops()
    {
        StartCanned();
        // Starts with no rewards, so the Exp found later can only come from the reply.
        Data.afkData.UpdateData(Pending());
        var loot = new OnHookEquipLootMgr();
        loot.lootRecipes.recipeList.AddRange([new LootRecipe { recipeId = "a", uuid = "1" }, new LootRecipe { recipeId = "b", uuid = "2" }]);
        // The recipes and the client's equip ids are filled in step, one id for each recipe, and a
        // report must shorten both lists alike.
        loot.clientEquipIds.AddRange(["ea", "eb"]);
        Canned.Answer("/player/afk/info", new AfkInfoResponse { info = Pending(("Exp", 9)) });
        var refreshed = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.AfkRewardRefreshEvent, (_, _) => refreshed++);

        loot.OnHookLoot(null, null);
        // A drop while the report is on its way stays for the next one.
        loot.lootRecipes.recipeList.Add(new LootRecipe { recipeId = "c", uuid = "3" });
        loot.clientEquipIds.Add("ec");
        Pump(() => refreshed == 1);

        // Emptying the lists on the reply would lose "c", which the server has not been told
        // about.
        Assert.Equal(["c"], loot.lootRecipes.recipeList.Select(recipe => recipe.recipeId));
        Assert.Equal(["ec"], loot.clientEquipIds);
        Assert.Equal("Exp", Data.afkData.GetRewardList()[0].itemId);
        Assert.Equal(["a", "b"], Canned.Requests.Select(request => System.Text.Json.Nodes.JsonNode.Parse(request.Record!)!["recipeList"]!.AsArray())
            .First().Select(recipe => (string?)recipe!["recipeId"]));

        // A full bag leaves "c" in the list for a later report and turns looting off, so no more
        // drops are collected.
        Canned.Answer("/player/afk/info", new AfkInfoResponse { info = Pending() }, GameErrorCode.BagFull);
        loot.OnHookLoot(null, null);
        Pump(() => !loot.looting);
        Assert.Equal(["c"], loot.lootRecipes.recipeList.Select(recipe => recipe.recipeId));
        Assert.Equal(LanguageMgr.Instance.GetContent("onhookfullbag"), NoticeManager.Instance.Find(NoticeName.SimpleNotice)?.noticeArgs[0]);

        // Without Init the manager does not react to this event, so looting stays off; after Init
        // the same event turns it on again.
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.ReceiveOnHook);
        Assert.False(loot.looting);
        loot.Init(null);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.ReceiveOnHook);
        Assert.True(loot.looting);
        loot.Dispose();
    }

    [Fact]
    public void ALeaveReportThatCannotBeSentKeepsItsRecipesForTheNextLogin()
    {
        StartCanned();
        var key = ServerMgr.OnHookLootRecipesKey(Data.guid);
        // A line an older version wrote without its line break stays apart from the new ones.
        Host.Settings.SetString(key, "old");
        var loot = new OnHookEquipLootMgr();
        loot.lootRecipes.recipeList.AddRange([new LootRecipe { recipeId = "a", uuid = "1" }, new LootRecipe { recipeId = "b", uuid = "2" }]);
        Canned.Fail("/player/afk/info");

        loot.LeaveOnHookLoot(null, null);
        // The recipes leave the list once the failed report has moved them to the settings, so an
        // empty list marks the end.
        Pump(() => loot.lootRecipes.recipeList.Count == 0);

        // Each recipe is kept as its id, a space, its uuid and a line break. Without the break put
        // in after "old", the first line would read "olda 1" and both would be spoilt.
        Assert.Equal("old\na 1\nb 2\n", Host.Settings.GetString(key, ""));
        Log.Errors.Clear();
    }
}
