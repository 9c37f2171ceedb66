/*
 * Drives the game's request layer against the real server, once for operations the server answers
 * as not available yet and once for the idle loot kept in the device's settings. Both tests log in
 * and settle first, so that start-up replies are done before anything is compared or stored.
 */
using System.Text.Json.Nodes;
using Tavrix.Game.App;
using Tavrix.Protocol;
using Tavrix.Server.Tests.Operations;

namespace Tavrix.Server.Tests.Client;

public sealed class PendingOperationsClientTests : ClientFixture
{
    [Fact]
    public void EveryRefusalReachesTheGameAndLeavesThePlayerRecordAsItWas()
    {
        Login();
        Settle();
        var before = PlayerRecordJson.Write(Player.data!);

        var answered = new List<(string Path, int Code, JsonObject? Record)>();
        foreach (var row in PendingOperationsTests.Pending)
        {
            var (path, post) = ((string)row[0], (bool)row[1]);
            if (post)
                ServerMgr.Instance.Post<JsonObject>(path, new BaseModel(), (code, record) => answered.Add((path, code, record)));
            else
                ServerMgr.Instance.GetData<JsonObject>(path, (_, code, record) => answered.Add((path, code, record)));
        }

        Pump(() => answered.Count == PendingOperationsTests.Pending.Count);
        Assert.All(answered, reply =>
        {
            Assert.Equal(ServerErrorCode.NotAvailableYet, reply.Code);
            Assert.NotEmpty(reply.Record!);
        });
        Assert.Equal(before, PlayerRecordJson.Write(Player.data!));
    }

    [Fact]
    public void ConfirmedLootLeavesTheKeyOnlyWhenTheServerTookIt()
    {
        var key = ServerMgr.OnHookLootRecipesKey(Login());
        Settle();
        Host.Settings.SetString(key, "recipe_a\n\nrecipe_b\n");

        ServerMgr.Instance.QueryAfkInfo();
        // The fallback differs from the empty text, so the wait ends only when the key is still
        // present and emptied, not when it is absent.
        Pump(() => Host.Settings.GetString(key, "missing") == "");
    }
}
