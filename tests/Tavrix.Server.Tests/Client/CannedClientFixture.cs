using System.Text.Json.Nodes;
using Tavrix.Game.App;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// A new player's record installed without the start-up queries, and every request answered by canned replies: no reply
/// can arrive that the test did not ask for.
/// </summary>
public abstract class CannedClientFixture : ClientFixture
{
    protected CannedServer Canned { get; private set; } = null!;

    protected PlayerData Data => Player.data!;

    protected void StartCanned()
    {
        Player.Link = null;
        Player.Install(new PlayerData());
        Canned = new CannedServer(Server.Server.KeyText);
        ServerMgr.Instance.UseHandler(Canned);
    }

    /// <summary>Runs one operation with callbacks that record "success" or "failed", and waits for the one that comes.</summary>
    protected void Run(Action<Action<object, OriginProto>, Action> operation)
    {
        Seen.Clear();
        operation((_, _) => Record("success"), () => Record("failed"));
        Pump(() => Seen.Contains("success") || Seen.Contains("failed"));
    }

    /// <summary>The one request sent: its method and path, and its record.</summary>
    protected (HttpMethod Method, string Path, JsonObject Record) Sent()
    {
        var (method, path, record) = Assert.Single(Canned.Requests);
        return (method, path, JsonNode.Parse(record!)!.AsObject());
    }

    protected static string Keys(JsonObject record) => string.Join(' ', record.Select(entry => entry.Key));
}
