using Tavrix.Game.App;
using Tavrix.Game.World;

namespace Tavrix.Server.Tests.Client;

/// <summary>Starting and claiming idle runs, and the idle map's loot, against canned replies.</summary>
public sealed class IdleOperationsClientTests : CannedClientFixture
{
    private static AfkDataInfo OnMap(int mapId) => new() { mapId = mapId, afkType = "manual", heroList = ["h1"], rewardLimit = 400 };

    /// <summary>Operation, path, the request's keys, the canned reply and the idle map after it (0: none taken).</summary>
    public static TheoryData<string, string, string, object, int> Operations => new()
    {
        { "start", "/front/afk/start", "_sign data afkType heroList mapId strength recipeList", new AfkStartResponse { ret = 0, info = OnMap(3) }, 3 },
        { "start", "/front/afk/start", "_sign data afkType heroList mapId strength recipeList", new AfkStartResponse { ret = 1, info = OnMap(3) }, 0 },
        { "start", "/front/afk/start", "_sign data afkType heroList mapId strength recipeList", new AfkStartResponse { ret = 0 }, 0 },
        { "receive", "/front/afk/recv", "_sign data recipeList", new AfkRecvResponse { info = OnMap(4) }, 4 },
        { "receive", "/front/afk/recv", "_sign data recipeList", new AfkRecvResponse(), 0 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsItsRecordAndTakesTheStateItMay(string operation, string path, string keys, object reply, int mapAfter)
    {
        StartCanned();
        Canned.Answer(path, reply);

        Run((success, failed) =>
        {
            if (operation == "start")
                ServerMgr.Instance.AfkStart(AfkData.AfkTypeManual, 3, 1200, ["h1", "h2"], success, failed, bShowLoading: true);
            else
                ServerMgr.Instance.AfkReceive(success, failed);
        });

        var (method, sentPath, sent) = Sent();
        Assert.Equal((HttpMethod.Post, path, keys), (method, sentPath, Keys(sent)));
        Assert.Empty(sent["recipeList"]!.AsArray());
        if (operation == "start")
            Assert.Equal("manual h1,h2 3 1200", $"{sent["afkType"]} {string.Join(',', sent["heroList"]!.AsArray())} {sent["mapId"]} {sent["strength"]}");

        Assert.Equal(["LoadingFinish", "success"], Seen.ToArray());
        Assert.Equal(mapAfter, Data.afkData.GetAfkMapId());
    }

    [Fact]
    public void AnAutomaticStartWithoutTheNoticeSendsNoLoadingEvent()
    {
        StartCanned();
        Canned.Answer("/front/afk/start", new AfkStartResponse { ret = 0, info = OnMap(2) });

        Run((success, failed) => ServerMgr.Instance.AfkStart(AfkData.AfkTypeAuto, 2, 0, [], success, failed, bShowLoading: false));

        Assert.Equal(["success"], Seen.ToArray());
        Assert.Equal(2, Data.afkData.GetAfkMapId());
    }

    [Theory]
    [InlineData(0, "recipe_c")]
    [InlineData(GameErrorCode.BagFull, "recipe_a\nrecipe_b\nrecipe_c")]
    public void TheStateIsTakenWhateverTheCodeButOnlyCodeZeroConfirmsTheLinesSent(int code, string left)
    {
        StartCanned();
        Host.Settings.SetString(ServerMgr.OnHookLootRecipes, "recipe_a\nrecipe_b");
        Canned.Answer("/player/afk/info", new AfkInfoResponse { info = OnMap(5) }, code);

        ServerMgr.Instance.QueryAfkInfo();
        // Loot that drops while the query is on its way.
        Host.Settings.SetString(ServerMgr.OnHookLootRecipes, "recipe_a\nrecipe_b\nrecipe_c");
        Pump(() => Data.afkData.bIsInit);

        var (_, _, sent) = Sent();
        Assert.Equal("_sign data recipeList", Keys(sent));
        Assert.Equal(["recipe_a", "recipe_b"], sent["recipeList"]!.AsArray().Select(recipe => (string?)recipe!["recipeId"]));
        Assert.Equal(5, Data.afkData.GetAfkMapId());
        Assert.Equal(left, Host.Settings.GetString(ServerMgr.OnHookLootRecipes, "missing"));
    }

    [Fact]
    public void AFullBagReachesTheIdleMapsLootReportWithItsCodeAndWritesNothing()
    {
        StartCanned();
        Canned.Answer("/player/afk/info", new AfkInfoResponse { info = OnMap(5) }, GameErrorCode.BagFull);
        var loot = new LootRecipes { recipeList = [new LootRecipe { recipeId = "recipe_a" }] };
        int? answered = null;

        ServerMgr.Instance.ReportOnHookLoot(loot, loading: true, (code, _) => answered = code, _ => answered = -1);
        Pump(() => answered != null);

        Assert.Equal(GameErrorCode.BagFull, answered);
        Assert.Equal("recipe_a", (string?)Sent().Record["recipeList"]![0]!["recipeId"]);
        Assert.False(Data.afkData.bIsInit);
        Assert.Equal(["LoadingFinish"], Seen.ToArray());
    }
}
