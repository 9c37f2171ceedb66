/*
 * Drives the idle calls of ServerMgr and AfkData against canned replies and checks the request
 * sent, the events raised and the idle state left behind. A test starts the canned client, sets
 * player data or settings, gives a path its answer, makes the call and pumps until a callback or a
 * state change shows that the reply was handled. Data.afkData is where a taken reply lands, so its
 * map id tells a taken state from an ignored one. Loot not yet reported lives in Host.Settings
 * under a key made from the player's guid, and goes out as recipeList.
 */
using System.Text.Json.Nodes;
using Tavrix.Game.App;
using Tavrix.Game.World;

namespace Tavrix.Server.Tests.Client;

/// <summary>Starting and claiming idle runs, and the idle map's loot, against canned replies.</summary>
public sealed class IdleOperationsClientTests : CannedClientFixture
{
    /// <summary>
    /// Each canned state carries its own map id, so GetAfkMapId shows afterwards whether this state
    /// was taken from the reply.
    /// </summary>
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
        // The answer has to be in place before the call, which sends its request to this path.
        Canned.Answer(path, reply);

        Run((success, failed) =>
        {
            if (operation == "start")
                ServerMgr.Instance.AfkStart(AfkData.AfkTypeManual, 3, 1200, ["h1", "h2"], success, failed, bShowLoading: true);
            else
                ServerMgr.Instance.AfkReceive(success, failed);
        });

        var (method, sentPath, sent) = Sent();
        // The keys are compared as one string, so a key added, dropped or moved in the request
        // fails here.
        Assert.Equal((HttpMethod.Post, path, keys), (method, sentPath, Keys(sent)));
        // With no loot kept on the device the list is still sent, as an empty array.
        Assert.Empty(sent["recipeList"]!.AsArray());
        if (operation == "start")
            Assert.Equal("manual h1,h2 3 1200", $"{sent["afkType"]} {string.Join(',', sent["heroList"]!.AsArray())} {sent["mapId"]} {sent["strength"]}");

        // A start answered with ret 1, or a reply without info, also ends in the success callback.
        // A caller that needs to know whether the run began must look at ret.
        Assert.Equal(["LoadingFinish", "success"], Seen.ToArray());
        // A start's info is taken only with ret 0: the same OnMap(3) gives map 3 with ret 0 and
        // map 0 with ret 1.
        Assert.Equal(mapAfter, Data.afkData.GetAfkMapId());
    }

    [Fact]
    public void AnAutomaticStartWithoutTheNoticeSendsNoLoadingEvent()
    {
        StartCanned();
        Canned.Answer("/front/afk/start", new AfkStartResponse { ret = 0, info = OnMap(2) });

        Run((success, failed) => ServerMgr.Instance.AfkStart(AfkData.AfkTypeAuto, 2, 0, [], success, failed, bShowLoading: false));

        // Success alone is seen: bShowLoading false leaves out the LoadingFinish that comes before
        // it in the test above.
        Assert.Equal(["success"], Seen.ToArray());
        Assert.Equal(2, Data.afkData.GetAfkMapId());
    }

    [Theory]
    [InlineData(0, "recipe_c")]
    [InlineData(GameErrorCode.BagFull, "recipe_a recipe_b recipe_c")]
    public void TheStateIsTakenWhateverTheCodeButOnlyCodeZeroLetsTheLinesSentGo(int code, string left)
    {
        StartCanned();
        var key = ServerMgr.OnHookLootRecipesKey(Data.guid);
        // The bare setting name, without a guid, holds loot that is not known to be this player's.
        // It must be neither sent nor changed.
        Host.Settings.SetString(ServerMgr.OnHookLootRecipes, "another_players_recipe");
        Host.Settings.SetString(key, "recipe_a d1\nrecipe_b d2\n");
        Canned.Answer("/player/afk/info", new AfkInfoResponse { info = OnMap(5) }, code);

        ServerMgr.Instance.QueryAfkInfo();
        // Loot that drops while the query is on its way.
        Host.Settings.SetString(key, KeptLoot.Append(Host.Settings.GetString(key, ""), [new LootRecipe { recipeId = "recipe_c", uuid = "d3" }]));
        // bIsInit turns true once the state is taken. That happens with BagFull too, so one wait
        // serves both rows.
        Pump(() => Data.afkData.bIsInit);

        var (_, _, sent) = Sent();
        Assert.Equal("_sign data recipeList", Keys(sent));
        // The request holds the two lines kept when the query began; recipe_c came later and is
        // not in it.
        Assert.Equal(["recipe_a|d1", "recipe_b|d2"], sent["recipeList"]!.AsArray().Select(recipe => $"{recipe!["recipeId"]}|{recipe["uuid"]}"));
        Assert.Equal(5, Data.afkData.GetAfkMapId());
        // Code 0 removes the lines that were sent, not the whole setting, so recipe_c is left.
        // BagFull removes nothing and all three wait for another report.
        Assert.Equal(left, string.Join(' ', KeptLoot.Read(Host.Settings.GetString(key, "missing"), out _).Select(drop => drop.recipeId)));
        Assert.Equal("another_players_recipe", Host.Settings.GetString(ServerMgr.OnHookLootRecipes, "missing"));
    }

    /// <summary>
    /// The idle map and type before, the first unpassed map after the clear, the map cleared, and where the one automatic
    /// start goes (0: none is sent). Area 1 has the on-hook maps 50001 (after map 1) and 50002 (after map 7), area 2 has 50003
    /// (after map 13) and 50004 (after map 19). The walk stops at the idle map itself.
    /// </summary>
    [Theory]
    [InlineData(0, "auto", 2, 1, 50001)]
    [InlineData(50001, "auto", 8, 7, 0)]
    [InlineData(50001, "auto", 20, 19, 50004)]
    [InlineData(0, "auto", 8, 7, 50002)]
    [InlineData(50001, "auto", 7, 6, 0)]
    [InlineData(50001, "auto", 2, 1, 0)]
    [InlineData(50002, "auto", 9, 8, 0)]
    [InlineData(0, "auto", 14, 13, 50003)]
    [InlineData(0, "auto", 5, 13, 50001)]
    [InlineData(0, "auto", 1, 13, 0)]
    [InlineData(0, "manual", 2, 1, 0)]
    public void AFirstClearSendsAtMostOneAutomaticStartToTheHighestMapTheWalkAllows(
        int idleMap, string type, int maxMapId, int cleared, int target)
    {
        StartCanned();
        Data.afkData.UpdateData(new AfkDataInfo { mapId = idleMap, afkType = type, rewardLimit = 400 });
        // An on-hook map opens when the map before it is below maxMapId. With 7, map 50002 (after
        // map 7) is still shut; with 8 it is open, and a player without an idle map goes there. A
        // player idling on 50001 stays even with 8, because the walk ends at 50001.
        Data.mapData.maxMapId = maxMapId;
        Canned.Answer("/front/afk/start", new AfkStartResponse { ret = 0, info = OnMap(target) });
        // Answers the report sent behind the walk below.
        Canned.Answer("/player/afk/info", new AfkInfoResponse { info = OnMap(idleMap) });
        var heroes = Data.followerData.ownHeros.Take(2).ToList();

        Data.afkData.TestAutoAfk(cleared, heroes);
        // A report behind it, which writes nothing: once it is answered, every start sent before it has been sent too.
        var answered = false;
        ServerMgr.Instance.ReportOnHookLoot(new LootRecipes(), loading: false, (_, _) => answered = true, _ => answered = true);
        // With target 0 no state changes, so the answered report is the only sign that the walk is
        // over. Otherwise the start's own reply must have been taken as well.
        Pump(() => answered && (target == 0 || Data.afkData.GetAfkMapId() == target));

        // The report is among the requests too, so the starts are picked out by path.
        var starts = Canned.Requests.Where(request => request.Path == "/front/afk/start").Select(request => JsonNode.Parse(request.Record!)!).ToList();
        Assert.Equal(target == 0 ? 0 : 1, starts.Count);
        if (target == 0)
            return;

        Assert.Equal((target, "auto"), ((int)starts[0]["mapId"]!, (string?)starts[0]["afkType"]));
        Assert.Equal(heroes.Select(hero => hero.uuid), starts[0]["heroList"]!.AsArray().Select(uuid => (string?)uuid));
        Assert.Equal(heroes.Sum(hero => hero.GetBattleScore()), (int)starts[0]["strength"]!);
    }

    [Fact]
    public void AManualStartWithoutHeroesSendsTheIdleTeamWithTheStrengthItsHeroesHaveNow()
    {
        StartCanned();
        var kept = Data.followerData.ownHeros[0];
        // The strength it started with, and a hero since sold, which counts nothing.
        Data.afkData.UpdateData(new AfkDataInfo { mapId = 50001, afkType = "auto", heroList = [kept.uuid, "sold"], strength = 999999 });
        // With ret 1 the map 50002 in this reply must be ignored.
        Canned.Answer("/front/afk/start", new AfkStartResponse { ret = 1, info = OnMap(50002) });

        Run((success, failed) => Data.afkData.ManualStartAfk(50002, null, success, failed));

        var (_, _, sent) = Sent();
        // The id "sold" is still sent with the team although it adds no strength; the kept 999999
        // is replaced by the one remaining hero's score.
        Assert.Equal($"manual {kept.uuid},sold 50002 {kept.GetBattleScore()}", $"{sent["afkType"]} {string.Join(',', sent["heroList"]!.AsArray())} {sent["mapId"]} {sent["strength"]}");
        // A hero worth 0 would let the check above pass even if no hero had been counted.
        Assert.True(kept.GetBattleScore() > 0);
        // A refused start leaves the state as it was.
        Assert.Equal(50001, Data.afkData.GetAfkMapId());
    }

    [Fact]
    public void AFullBagReachesTheIdleMapsLootReportWithItsCodeAndWritesNothing()
    {
        StartCanned();
        Canned.Answer("/player/afk/info", new AfkInfoResponse { info = OnMap(5) }, GameErrorCode.BagFull);
        var loot = new LootRecipes { recipeList = [new LootRecipe { recipeId = "recipe_a" }] };
        int? answered = null;

        // A full bag arrives through the first callback with its code; -1 would mean that the
        // failure callback ran.
        ServerMgr.Instance.ReportOnHookLoot(loot, loading: true, (code, _) => answered = code, _ => answered = -1);
        Pump(() => answered != null);

        Assert.Equal(GameErrorCode.BagFull, answered);
        Assert.Equal("recipe_a", (string?)Sent().Record["recipeList"]![0]!["recipeId"]);
        // QueryAfkInfo takes the state with this same code, but the report leaves map 5 untaken.
        Assert.False(Data.afkData.bIsInit);
        Assert.Equal(["LoadingFinish"], Seen.ToArray());
    }
}
