using System.Text.Json.Nodes;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Operations;

/// <summary>
/// A save that names the answers its record holds clears only their journal entries: a spend answered while the save was
/// on its way stays counted against the record it brings.
/// </summary>
public sealed class SaveAndSpendTests : IAsyncLifetime
{
    private ServerFixture _fixture = null!;

    public async Task InitializeAsync() => _fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    /// <summary>
    /// A single summon costs 100 diamonds. 250 stored; summon "first" is applied to the record, summon "second" is answered while that record's save
    /// is on its way. The record left holds 150: whether a third summon is paid tells what the server still counts.
    /// </summary>
    [Theory]
    // A save of an older game names nothing: the record takes the place of every entry, as before.
    [InlineData("second", null, true)]
    [InlineData("second", "first", false)]
    [InlineData("second", "first,second", true)]
    [InlineData("second", "", false)]
    // A request sent without a key cannot be named: any save takes the place of its entries.
    [InlineData(null, "first", true)]
    public async Task TheEntriesOfAnswersTheRecordDoesNotHoldStayCounted(string? secondKey, string? settled, bool thirdPaid)
    {
        var ada = await Activate();
        await Save(ada, Record(250), settled: null);
        Assert.Equal(0, await Summon(ada, "first"));
        Assert.Equal(0, await Summon(ada, secondKey));

        Assert.Equal(0, await Save(ada, Record(150), Keys(settled), requestKey: "save-1"));
        // Sent again under its key, naming every answer, the save is answered from its first reply and clears nothing more.
        Assert.Equal(0, await Save(ada, Record(150), ["first", "second"], requestKey: "save-1"));
        var third = await Summon(ada, "third");

        Assert.Equal(thirdPaid ? 0 : ServerErrorCode.NotEnoughResources, third);
        Assert.Equal(Record(150), _fixture.Scalar("SELECT document FROM user_data;"));
    }

    /// <summary>A save is refused whole for a list it cannot take: the record and the journal stay as they were.</summary>
    [Theory]
    [InlineData("""["first",""]""")]
    [InlineData("""["first",null]""")]
    [InlineData("""["fi rst"]""")]
    [InlineData("""["first\u00e9"]""")]
    [InlineData("""["aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa"]""")]
    [InlineData("TOO MANY")]
    public async Task ASaveNamingWhatIsNoRequestKeyIsRefusedAndChangesNothing(string list)
    {
        var ada = await Activate();
        await Save(ada, Record(150), settled: null);
        Assert.Equal(0, await Summon(ada, "first"));
        var json = list == "TOO MANY"
            ? new JsonArray([.. Enumerable.Range(0, PlayerDataBody.MaxSettled + 1).Select(i => (JsonNode)$"k{i}")]).ToJsonString()
            : list;

        var refused = await _fixture.PostRawAsync(ada, PlayerDataOperations.UserDataPath, Envelope(Record(50), json));

        Assert.Equal((ServerErrorCode.BadRequest, "{}"), (refused.Envelope!.error_code, refused.Text));
        Assert.Equal(Record(150), _fixture.Scalar("SELECT document FROM user_data;"));
        Assert.Equal(1L, _fixture.Scalar("SELECT count(*) FROM spends WHERE what = 'coin:Diamond';"));
        // The refusal took nothing back: the 50 left still do not pay for another summon.
        Assert.Equal(ServerErrorCode.NotEnoughResources, await Summon(ada, "second"));
    }

    private static string Record(int diamonds) =>
        $$$"""{"followerData":{"ownHeros":[{"id":"finn_3"}]},"coinData":{"coinList":[{"coinType":1,"coinCount":{{{diamonds}}}}]}}""";

    private static List<string>? Keys(string? settled) =>
        settled == null ? null : [.. settled.Split(',', StringSplitOptions.RemoveEmptyEntries)];

    private async Task<HttpClient> Activate()
    {
        var client = _fixture.Client("token-a");
        await _fixture.GetAsync(client, AccountOperations.ActivatePath);
        return client;
    }

    private async Task<int> Summon(HttpClient client, string? requestKey) =>
        (await _fixture.PostAsync(client, SummonOperations.DrawHeroPath, new DrawHeroBody { drawType = (int)DrawHeroType.Single }, requestKey))
        .Envelope!.error_code;

    private async Task<int> Save(HttpClient client, string record, List<string>? settled, string? requestKey = null)
    {
        var body = new PlayerDataBody { userdata = new RawJson(System.Text.Encoding.UTF8.GetBytes(record)), settled = settled };
        return (await _fixture.PostAsync(client, PlayerDataOperations.UserDataPath, body, requestKey)).Envelope!.error_code;
    }

    /// <summary>A save's envelope with any JSON as its list.</summary>
    private string Envelope(string record, string settledJson)
    {
        var plain = $$"""{"userdata":{{record}},"op":1,"settled":{{settledJson}}}""";
        var envelope = new OriginRProto { data = EnvelopeCipher.Encrypt(plain, _fixture.Server.KeyText) };
        return WireJson.Write(envelope, indented: false);
    }
}
