/*
 * Starts servers whose NewAccountRecord option names a fixture file and checks what a fresh
 * account then holds. The first two tests activate an account over HTTP, which seeds its record,
 * then read, save or enhance through the same client. The last calls GameServer.StartAsync
 * directly, because there the start itself has to fail.
 */
using System.Text.Json.Nodes;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Operations.Equipment;

/// <summary>The development option that starts every new account with a fixture record.</summary>
public sealed class NewAccountRecordTests
{
    public static readonly string Fixture = Repo.File("tests/fixtures/equipment-player.json");

    [Fact]
    public async Task ANewAccountStartsWithTheRecordAndAKnownOneKeepsItsOwn()
    {
        await using var server = await ServerFixture.StartAsync(adjust: options => options with { NewAccountRecord = Fixture });
        var ada = server.Client("token-a");

        await server.GetAsync(ada, AccountOperations.ActivatePath);
        var seeded = await server.GetAsync(ada, PlayerDataOperations.UserDataPath);
        await server.PostAsync(ada, PlayerDataOperations.UserDataPath,
            new PlayerDataBody { userdata = new RawJson("""{"nickName":"Ada"}"""u8.ToArray()), op = PlayerDataBody.SaveOp });
        // The second activation comes after the save: if it seeded again, the nickname "Ada" would
        // be lost.
        await server.GetAsync(ada, AccountOperations.ActivatePath);
        var kept = await server.GetAsync(ada, PlayerDataOperations.UserDataPath);

        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(File.ReadAllText(Fixture)), JsonNode.Parse(seeded.Text!)!["playerData"]));
        Assert.Equal("Ada", (string?)JsonNode.Parse(kept.Text!)!["playerData"]!["nickName"]);
    }

    [Fact]
    public async Task TheRecordsItemsCanBeEnhancedFromTheirLevels()
    {
        await using var server = await ServerFixture.StartAsync(adjust: options => options with { NewAccountRecord = Fixture });
        var ada = server.Client("token-a");
        await server.GetAsync(ada, AccountOperations.ActivatePath);

        // Item "0" is worn at +5; its grade's step to 6 succeeds at 85 %, so the seed decides which way it goes.
        var reply = await server.PostAsync(ada, ItemOperations.EquipEnhancePath, new EquipEnhanceBody { uuid = "0" });

        // srcLevel is the level before the attempt, so it is 5 whether the step succeeds or fails.
        Assert.Equal((0, 5), (reply.Envelope!.error_code, (int)JsonNode.Parse(reply.Text!)!["srcLevel"]!));
    }

    /// <summary>
    /// In turn: valid JSON that is no object, broken JSON, an escaped half of a surrogate pair, and
    /// no file at all.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{ not json")]
    [InlineData("""{ "nickName": "\ud83d" }""")]
    [InlineData(null)]
    public async Task AServerRefusesToStartWithARecordItCannotUse(string? text)
    {
        using var folder = new TempFolder();
        var file = folder.File("record.json");
        if (text != null)
            File.WriteAllText(file, text);

        var start = GameServer.StartAsync(new GameServerOptions { DataDir = folder.File("server"), NewAccountRecord = file });

        // ThrowsAsync wants this exact type, so a FileNotFoundException for the absent file would
        // not pass.
        var refusal = await Assert.ThrowsAsync<InvalidDataException>(() => start);
        Assert.Contains(file, refusal.Message);
    }
}
