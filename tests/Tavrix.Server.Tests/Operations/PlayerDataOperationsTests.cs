/*
 * Drives the player-data paths of a server started through ServerFixture: saving a record, reading
 * it back, refusing bad saves and answering the start queries. A test gets a client from Activate,
 * sends a record with Upload and reads it back with Download, or looks into the database and log
 * through the fixture. Upload hands back the reply unchecked, so it serves accepted and refused
 * saves alike, while Download and Read fail the test on a non-zero error code. Body carries the
 * record as raw text, which lets a test send JSON that a typed model could not hold. The tests
 * share no state beyond the fixture, and an account must be activated before it saves.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Tests.Operations;

/// <summary>
/// xUnit builds a new instance of the class for each test case, theory rows included, so
/// InitializeAsync starts a server for each one and a case can count warnings or rows from its own
/// start.
/// </summary>
public sealed class PlayerDataOperationsTests : IAsyncLifetime
{
    /// <summary>
    /// The nickname is the marker: after a refused or repeated save, reading "Ada" back shows that
    /// this record is still the stored one. It has no mapData, so a later save without map progress
    /// takes nothing back and is not refused for that.
    /// </summary>
    private const string Record = """{"nickName":"Ada","coinData":{"coinList":[{"coinType":0,"coinCount":1000}]}}""";

    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body, so a test never sees the
    /// null.
    /// </summary>
    private ServerFixture _fixture = null!;

    public async Task InitializeAsync() => _fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public async Task ANewAccountHasNoRecordAndASavedOneSurvivesARestart()
    {
        var ada = await Activate("token-a");
        // Download fails on a non-zero code, so this also shows that a missing record is a
        // successful answer with a null playerData, not an error.
        Assert.Null(await Download(ada));

        Assert.Equal(0, (await Upload(ada, Record)).Envelope!.error_code);
        // Restarting between the save and the read means the record has to come from the database
        // rather than from the server's memory.
        await _fixture.RestartAsync();

        // Compares the JSON trees, not the text, so spacing does not matter here; the exact bytes
        // are the next test's concern.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(Record), await Download(ada)));
    }

    [Fact]
    public async Task TheRecordIsStoredByteForByteAsSent()
    {
        var ada = await Activate("token-a");
        const string record = """{ "nickName": "Ада <勇者> & \u00e9", "mapData": {"maxMapId":2},"n":1.50 }""";

        Assert.Equal(0, (await Upload(ada, record)).Envelope!.error_code);

        // The query needs no WHERE because one account has saved, so the table has a single row.
        Assert.Equal(record, _fixture.Scalar("SELECT document FROM user_data;"));
    }

    [Fact]
    public async Task AccountsSeeOnlyTheirOwnRecord()
    {
        // Different tokens give different accounts; both save before either reads, so a record
        // shared between them would show Bea's name to Ada.
        var (ada, bea) = (await Activate("token-a"), await Activate("token-b"));
        await Upload(ada, Record);
        await Upload(bea, """{"nickName":"Bea"}""");

        Assert.Equal("Ada", (string?)(await Download(ada))!["nickName"]);
        Assert.Equal("Bea", (string?)(await Download(bea))!["nickName"]);
    }

    /// <summary>
    /// The first three rows send valid JSON that is not an object. The last sends an object but
    /// with op 2, so there it is the operation that gets refused.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", 1)]
    [InlineData("\"text\"", 1)]
    [InlineData("null", 1)]
    [InlineData("{}", 2)]
    public async Task OnlyAnObjectIsStoredAndARefusalKeepsThePreviousRecord(string userdata, int op)
    {
        var ada = await Activate("token-a");
        await Upload(ada, Record);

        // Posts a Body directly because Upload always sends the save operation, and this test has
        // to choose its own op.
        var refused = await _fixture.PostAsync(ada, PlayerDataOperations.UserDataPath, new Body(userdata, op));

        Assert.Equal(ServerErrorCode.BadRequest, refused.Envelope!.error_code);
        Assert.Equal("Ada", (string?)(await Download(ada))!["nickName"]);
    }

    /// <summary>
    /// An escaped half of a surrogate pair is well-formed JSON that no reader can turn into text: stored, it would make
    /// every later download of the record fail.
    /// </summary>
    [Theory]
    [InlineData("""{"nickName":"Ada\ud83d"}""")]
    [InlineData("""{"nickName":"\ude00Ada"}""")]
    [InlineData("""{"heroData":[{"name":"x\ud83d\u0041"}]}""")]
    [InlineData("""{"bad\udfffkey":1}""")]
    [InlineData("""{"forgeData":{"recipeList":["\ud800"]}}""")]
    public async Task ARecordWithATextNoReaderCanTakeIsRefusedAndThePreviousRecordStays(string userdata)
    {
        var ada = await Activate("token-a");
        await Upload(ada, Record);

        var refused = await Upload(ada, userdata);

        // The refusal is checked down to its text: the reply's record is an empty object.
        Assert.Equal((ServerErrorCode.BadRequest, "{}"), (refused.Envelope!.error_code, refused.Text));
        Assert.Equal("Ada", (string?)(await Download(ada))!["nickName"]);
        // A whole pair, escaped or not, is text like any other.
        Assert.Equal(0, (await Upload(ada, """{"nickName":"Ada\ud83d\ude00 😀"}""")).Envelope!.error_code);
        // The first emoji was sent as two escapes and the second as itself; both come back as the
        // same character, so the check for lone halves leaves whole pairs alone.
        Assert.Equal("Ada😀 😀", (string?)(await Download(ada))!["nickName"]);
    }

    /// <summary>
    /// A record an older server stored with a lone half of a surrogate pair, before such saves were refused: its row is
    /// planted as that server wrote it, and the server is started again on it. The player still gets their record, with
    /// U+FFFD where each half stood, and its wallet and facts still count; the row itself stays as it was.
    /// </summary>
    [Theory]
    [InlineData("""{"nickName":"Ada\ud83d"}""", "/nickName", "Ada\uFFFD", 1)]
    [InlineData("""{"nickName":"\ude00Ada\ud83d\ude00\ud83d"}""", "/nickName", "\uFFFDAda😀\uFFFD", 2)]
    [InlineData("""{"heroData":[{"name":"x\ud83d\u0041"}]}""", "/heroData/0/name", "x\uFFFDA", 1)]
    [InlineData("""{"bad\udfffkey":"kept"}""", "/bad\uFFFDkey", "kept", 1)]
    [InlineData("""{"forgeData":{"recipeList":["blueprint_5_2_0_1","\ud800"]}}""", "/forgeData/recipeList/1", "\uFFFD", 1)]
    // An escaped backslash before "u" is a backslash in the text, not an escape: nothing to mend.
    [InlineData("""{"nickName":"C:\\ud83d"}""", "/nickName", "C:\\ud83d", 0)]
    public async Task ARecordStoredWithALoneHalfOfASurrogatePairIsStillAnsweredAndSpentFrom(
        string part, string pointer, string expected, int halves)
    {
        var ada = await Activate("token-a");
        // This save creates the row that the UPDATE below overwrites; without it the UPDATE would
        // match nothing.
        await Upload(ada, Record);
        var planted = part[..^1] + ""","coinData":{"coinList":[{"coinType":1,"coinCount":1000}]}}""";
        // Written straight into the table, since a save over the network with such a text is
        // refused.
        _fixture.Execute("UPDATE user_data SET document = $document;", ("$document", planted));
        await _fixture.RestartAsync();
        // Counted after the restart, so warnings written while the server starts are not taken for
        // those of the downloads.
        var warnedBefore = Warnings();

        // Two downloads, to show that mending gives the same text each time and that the warning
        // comes once for each.
        var downloads = new[] { await _fixture.GetAsync(ada, PlayerDataOperations.UserDataPath), await _fixture.GetAsync(ada, PlayerDataOperations.UserDataPath) };
        var summon = await _fixture.PostAsync(ada, SummonOperations.DrawHeroPath, new DrawHeroBody { drawType = (int)DrawHeroType.Single });
        // Must be read before the next upload, which replaces the row; it shows that neither the
        // downloads nor the summon rewrote the planted text.
        var stored = _fixture.Scalar("SELECT document FROM user_data;");
        var later = await Upload(ada, """{"nickName":"Later"}""");

        Assert.All(downloads, download => Assert.Equal((System.Net.HttpStatusCode.OK, 0), (download.Status, download.Envelope?.error_code)));
        var record = JsonNode.Parse(downloads[0].Text!)!["playerData"]!;
        Assert.Equal(expected, (string?)Find(record, pointer));
        Assert.Equal(1000, (int)record["coinData"]!["coinList"]![0]!["coinCount"]!);
        Assert.Equal(downloads[0].Text, downloads[1].Text);
        Assert.Equal(planted, stored);
        // One warning a download, naming how many but none of the record's content.
        var warned = Warnings().Skip(warnedBefore.Count).Where(line => line.Contains("surrogate", StringComparison.Ordinal)).ToList();
        // The number of lines follows the downloads, not the halves: a record with two lone halves
        // still gives two lines, each saying "holds 2 lone". The list is read after the summon and
        // the later save, so those add no such warning.
        Assert.Equal(halves == 0 ? 0 : 2, warned.Count);
        Assert.All(warned, line => Assert.Contains($"holds {halves} lone", line, StringComparison.Ordinal));
        Assert.All(warned, line => Assert.DoesNotContain("Ada", line, StringComparison.Ordinal));
        // The summon's price is paid from the record's diamonds; the save after it reads the stored record's facts.
        Assert.Equal((System.Net.HttpStatusCode.OK, 0), (summon.Status, summon.Envelope?.error_code));
        // The planted record has no map progress, so this save without mapData is accepted.
        Assert.Equal((System.Net.HttpStatusCode.OK, 0), (later.Status, later.Envelope?.error_code));

        // Copies the matching lines into a new list, so warnedBefore keeps its count while the log
        // grows and Skip leaves just the newer ones.
        List<string> Warnings() => [.. _fixture.LogLines.Where(line => line.StartsWith("[Warning]", StringComparison.Ordinal))];
    }

    [Fact]
    public async Task ASaveSentTwiceIsAnsweredOnceAndStoredOnce()
    {
        var ada = await Activate("token-a");

        var first = await Upload(ada, Record, requestKey: "save-1");
        // Sends a different record under the same key: had the server run the save again, the
        // nickname would now be "Later".
        var again = await Upload(ada, """{"nickName":"Later"}""", requestKey: "save-1");

        // The second reply repeats the first one's text, so a client that retries cannot tell the
        // answers apart.
        Assert.Equal((0, first.Text), (again.Envelope!.error_code, again.Text));
        Assert.Equal("Ada", (string?)(await Download(ada))!["nickName"]);
        Assert.Equal(1L, _fixture.Count("user_data"));
    }

    [Fact]
    public async Task TheStartQueriesAnswerANewAccountFromTheRules()
    {
        var ada = await Activate("token-a");

        // Read requires error code 0, so each query below must succeed for an account that has
        // never saved a record. Those given a body are sent as POST, the others as GET.
        var config = await Read(ada, PlayerDataOperations.GameConfigPath);
        var info = await Read(ada, PlayerDataOperations.PlayerInfoPath);
        var malls = await Read(ada, StartQueryOperations.MallStatusPath);
        var tower = await Read(ada, StartQueryOperations.TowerInfoPath, new TowerInfoBody());
        var arena = await Read(ada, StartQueryOperations.PvpInfoPath, new PvpInfoBody { mapId = 1 });
        var idle = await Read(ada, IdleOperations.InfoPath, new LootRecipes());
        var shop = await Read(ada, StartQueryOperations.PvpShopPath, new PvpShopInfoBody { mapId = 1, type = 2 });
        var dungeons = await Read(ada, StartQueryOperations.DungeonListPath, new DungeonListBody());

        // The account was activated while the fixture's clock stood at its start, so its creation
        // time is exactly that moment.
        Assert.Equal(ServerFixture.Start.ToUnixTimeSeconds(), (long)config["CreateAt"]!);
        Assert.Equal(50, (int)info["drawHeroCount"]!["Guarantee"]!);
        Assert.Equal(StartQueryOperations.MallCount, malls["result"]!.AsArray().Count);
        Assert.Equal(("1", 1, 60), ((string?)tower["CurTowerId"], (int)tower["CurLayer"]!, (int)tower["MaxLayer"]!));
        // A new player stands below the arena's thousand bots.
        Assert.Equal((1, 1001), ((int)arena["MapId"]!, (int)arena["UserRank"]!));
        Assert.Equal((0, 400), ((int)idle["info"]!["mapId"]!, (int)idle["info"]!["rewardLimit"]!));
        Assert.Equal(CoinShopRules.Shipped.Count, shop["shopInfo"]!.AsArray().Count);
        // The first dungeon waits for map 5 to be passed.
        Assert.Equal((5, Dungeon.NotOpen), (dungeons["dgn"]!.AsArray().Count, (int)dungeons["dgn"]![0]!["state"]!));
    }

    /// <summary>
    /// The stored save has maps 10001 and 10002. Losing one is reported even when another is added
    /// (10003) or an entry is not a number ("x"), and a record without fairylandData loses both.
    /// The semicolon in the expected text pins the end of the list, so "10001;" does not match
    /// "10001,10002;". maxMapId stays at 7 or above, as a lower one would get the save refused.
    /// </summary>
    [Theory]
    [InlineData("""{"mapData":{"maxMapId":9},"fairylandData":{"finishedList":[10002]}}""", "Fairyland maps 10001;")]
    [InlineData("""{"mapData":{"maxMapId":7},"fairylandData":{"finishedList":[10002,"x",10003]}}""", "Fairyland maps 10001;")]
    [InlineData("""{"mapData":{"maxMapId":7}}""", "Fairyland maps 10001,10002;")]
    public async Task ASaveThatLosesFairylandProgressIsWarnedOfAndStoredAsSent(string later, string fairylandWarning)
    {
        var ada = await Activate("token-a");
        await Upload(ada, """{"mapData":{"maxMapId":7},"fairylandData":{"finishedList":[10001,10002]}}""");
        // Marks the end of the log before the second save, so the warnings examined are those
        // written from here on.
        var before = _fixture.LogLines.Count;

        var saved = await Upload(ada, later);

        Assert.Equal(0, saved.Envelope!.error_code);
        // Unlike lost map progress, lost fairyland progress does not stop the save: the poorer
        // record replaces the richer one.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(later), await Download(ada)));
        var warnings = _fixture.LogLines.Skip(before).Where(line => line.Contains("stored as sent", StringComparison.Ordinal)).ToList();
        Assert.Contains(warnings, line => line.Contains(fairylandWarning, StringComparison.Ordinal));
    }

    /// <summary>The main line runs from map 1 to map 60; 61 stands for all of it passed.</summary>
    [Theory]
    [InlineData("7", true)]
    [InlineData("8", true)]
    [InlineData("12", true)]
    [InlineData("60", true)]
    [InlineData("61", true)]
    [InlineData("62", false)]
    [InlineData("6", false)]
    [InlineData("1", false)]
    [InlineData("0", false)]
    [InlineData("-8", false)]
    [InlineData("10001", false)]
    [InlineData("50001", false)]
    [InlineData("7.5", false)]
    [InlineData("\"8\"", false)]
    [InlineData("null", false)]
    [InlineData("3000000000", false)]
    public async Task MapProgressMovesOnlyForwardAlongTheMainLineElseTheSaveIsRefusedAndTheStoredRecordKept(string maxMapId, bool stored)
    {
        var ada = await Activate("token-a");
        // Map 7 is the mark the cases are measured against: 7 again or any higher map up to 61 is
        // accepted, even a jump to 12, while 6 and below would go back.
        await Upload(ada, """{"nickName":"Ada","mapData":{"maxMapId":7}}""");
        // With three dollar signs a value needs three braces, so the JSON's own braces stay plain
        // text. The value is pasted in unquoted, which lets the cases send 7.5, null, a quoted "8"
        // or 3000000000, a number too large for an int.
        var later = $$$"""{"nickName":"Later","mapData":{"maxMapId":{{{maxMapId}}}}}""";

        var saved = await Upload(ada, later);

        Assert.Equal(stored ? 0 : ServerErrorCode.BadRequest, saved.Envelope!.error_code);
        Assert.Equal(stored ? "Later" : "Ada", (string?)(await Download(ada))!["nickName"]);
        // Ties the log to the outcome: a refused save leaves a line with "refused", and a run in
        // which the save was stored has none.
        Assert.Equal(stored, !_fixture.LogLines.Any(line => line.Contains("refused", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With nothing stored there is no progress to lose, so a record without mapData is accepted. A
    /// map number that is sent must still be in range: 0 and 99 are refused.
    /// </summary>
    [Theory]
    [InlineData("""{"nickName":"Ada"}""", true)]
    [InlineData("""{"mapData":{"maxMapId":1}}""", true)]
    [InlineData("""{"mapData":{"maxMapId":2}}""", true)]
    [InlineData("""{"mapData":{"maxMapId":0}}""", false)]
    [InlineData("""{"mapData":{"maxMapId":99}}""", false)]
    public async Task AFirstSaveStartsFromTheFirstMap(string record, bool stored)
    {
        var ada = await Activate("token-a");

        var saved = await Upload(ada, record);

        Assert.Equal(stored ? 0 : ServerErrorCode.BadRequest, saved.Envelope!.error_code);
        // After a refused first save the account still has no record at all, so nothing was partly
        // stored.
        Assert.Equal(stored, await Download(ada) != null);
    }

    /// <summary>
    /// The saves interleave two accounts. Ada's 6 is refused after her refused 5, so a refused save
    /// does not become the new mark. Bob's 8 is refused against his own 12 although Ada has just
    /// stored 8. Ada's later 7 is refused against her 8, not compared with her first 7.
    /// </summary>
    [Fact]
    public async Task EverySaveIsCheckedAgainstTheRecordItsAccountStoredLast()
    {
        var ada = await Activate("token-a");
        var bob = await Activate("token-b");
        (HttpClient Who, int MaxMapId, bool Stored)[] saves =
        [
            (ada, 7, true), (bob, 12, true), (ada, 5, false), (ada, 6, false), (ada, 8, true),
            (bob, 8, false), (bob, 12, true), (ada, 7, false), (ada, 12, true),
        ];

        foreach (var (who, maxMapId, stored) in saves)
        {
            var saved = await Upload(who, $$$"""{"mapData":{"maxMapId":{{{maxMapId}}}}}""");
            Assert.Equal(stored ? 0 : ServerErrorCode.BadRequest, saved.Envelope!.error_code);
        }

        Assert.Equal(12, (int)(await Download(ada))!["mapData"]!["maxMapId"]!);
    }

    /// <summary>
    /// Leaving mapData out counts as going back once progress is stored, whereas a first save may
    /// leave it out.
    /// </summary>
    [Fact]
    public async Task ARecordWithoutMapProgressCannotTakeItBack()
    {
        var ada = await Activate("token-a");
        await Upload(ada, """{"nickName":"Ada","mapData":{"maxMapId":7}}""");

        var saved = await Upload(ada, """{"nickName":"Later"}""");

        Assert.Equal(ServerErrorCode.BadRequest, saved.Envelope!.error_code);
        Assert.Equal("Ada", (string?)(await Download(ada))!["nickName"]);
    }

    /// <summary>
    /// The stored record has step 3, with Id1 1 finished in tab 0 and Id1 6 in tab 1. Lost entries
    /// are named as tab:Id1, so emptying tab 0 gives "0:1". In the last row the values are strings
    /// and tab 1 is missing: the step "9" is read as 1, the "1" does not count as finished, and
    /// both chains are reported. A null means that no such warning may appear.
    /// </summary>
    [Theory]
    [InlineData("""{"dailyTaskData":{"crtPriority":3,"tabDataList":[{"finishList":[{"Id1":1}]},{"finishList":[{"Id1":6}]}]}}""", null, null)]
    [InlineData("""{"dailyTaskData":{"crtPriority":2,"tabDataList":[{"finishList":[{"Id1":1}]},{"finishList":[{"Id1":6}]}]}}""", "crtPriority 2, below the stored 3", null)]
    [InlineData("""{"dailyTaskData":{"crtPriority":4,"tabDataList":[{"finishList":[]},{"finishList":[{"Id1":6},{"Id1":7}]}]}}""", null, "chains 0:1 ")]
    [InlineData("""{"dailyTaskData":{"crtPriority":"9","tabDataList":[{"finishList":[{"Id1":"1"}]}]}}""", "crtPriority 1, below", "chains 0:1,1:6 ")]
    public async Task ASaveThatLosesAchievementProgressIsWarnedOfAndStoredAsSent(string later, string? stepWarning, string? chainWarning)
    {
        var ada = await Activate("token-a");
        await Upload(ada, """{"dailyTaskData":{"crtPriority":3,"tabDataList":[{"finishList":[{"Id1":1}]},{"finishList":[{"Id1":6}]}]}}""");
        var before = _fixture.LogLines.Count;

        var saved = await Upload(ada, later);

        Assert.Equal(0, saved.Envelope!.error_code);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(later), await Download(ada)));
        var warnings = _fixture.LogLines.Skip(before).Where(line => line.Contains("stored as sent", StringComparison.Ordinal)).ToList();
        // When no warning is expected the search falls back to the bare word "crtPriority", so a
        // step warning with any numbers would fail the case; the chain check below works the same
        // way.
        Assert.Equal(stepWarning != null, warnings.Exists(line => line.Contains(stepWarning ?? "crtPriority", StringComparison.Ordinal)));
        Assert.Equal(chainWarning != null, warnings.Exists(line => line.Contains(chainWarning ?? "achievement chains", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Covers both quiet cases in one run: the first save has nothing to be compared with, and the
    /// second only adds to it. The whole log is searched, so a warning from either save would fail
    /// the test.
    /// </summary>
    [Fact]
    public async Task ProgressThatGrowsOrAFirstSaveIsNotWarnedOf()
    {
        var ada = await Activate("token-a");
        await Upload(ada, """{"mapData":{"maxMapId":3},"fairylandData":{"finishedList":[10001]}}""");
        await Upload(ada, """{"mapData":{"maxMapId":4},"fairylandData":{"finishedList":[10001,10002]}}""");

        Assert.DoesNotContain(_fixture.LogLines, line => line.Contains("stored as sent", StringComparison.Ordinal));
    }

    [Fact]
    public async Task TheRepliesWithNoFieldsStillCarryARecordTheGameCanDecipher()
    {
        var ada = await Activate("token-a");

        var login = await _fixture.GetAsync(ada, AccountOperations.LoginPath);
        var save = await Upload(ada, Record);

        // The reply must parse to a JSON object; the text "null" would parse to a null reference
        // and fail the type check.
        Assert.All([login, save], reply => Assert.IsType<JsonObject>(JsonNode.Parse(reply.Text!)));
    }

    /// <summary>
    /// The token decides the account, and the client returned goes on sending it, so calling this
    /// with two tokens gives two separate players.
    /// </summary>
    private async Task<HttpClient> Activate(string token)
    {
        var client = _fixture.Client(token);
        await _fixture.GetAsync(client, AccountOperations.ActivatePath);
        return client;
    }

    /// <summary>
    /// Always sends the save operation. The request key is left out unless a test repeats a save
    /// under the same one.
    /// </summary>
    private Task<(System.Net.HttpStatusCode Status, OriginProto? Envelope, string? Text)> Upload(
        HttpClient client, string userdata, string? requestKey = null) =>
        _fixture.PostAsync(client, PlayerDataOperations.UserDataPath, new Body(userdata, PlayerDataBody.SaveOp), requestKey);

    /// <summary>The node at a path of names and list places ("/heroData/0/name").</summary>
    private static JsonNode? Find(JsonNode? node, string pointer)
    {
        // A step into a list is read as an index, any other as a property name: "/heroData/0/name"
        // takes the property, the first element, then its name. A missing property ends in null,
        // while an index past the end throws.
        foreach (var step in pointer.Split('/', StringSplitOptions.RemoveEmptyEntries))
            node = node is JsonArray list ? list[int.Parse(step, System.Globalization.CultureInfo.InvariantCulture)] : node?[step];

        return node;
    }

    /// <summary>
    /// Gives null for an account without a record, which the tests use to tell "nothing stored"
    /// from a stored one.
    /// </summary>
    private async Task<JsonNode?> Download(HttpClient client) => (await Read(client, PlayerDataOperations.UserDataPath))["playerData"];

    /// <summary>
    /// Having a body is what selects POST, so a query that the server takes as POST needs a body
    /// object even if its fields stay at their defaults.
    /// </summary>
    private async Task<JsonNode> Read(HttpClient client, string path, object? body = null)
    {
        var reply = body == null ? await _fixture.GetAsync(client, path) : await _fixture.PostAsync(client, path, body);
        Assert.Equal(0, reply.Envelope!.error_code);
        return JsonNode.Parse(reply.Text!)!;
    }

    /// <summary>A save whose record is any JSON text.</summary>
    private sealed class Body(string userdata, int op) : BaseModel
    {
        public RawJson userdata = new(System.Text.Encoding.UTF8.GetBytes(userdata));
        public int op = op;
    }
}
