using System.Collections.Concurrent;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.Testing;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Client;

/// <summary>The game, headless, talking to a real server of its own through the request layer.</summary>
public abstract class ClientFixture : GameFixture, IAsyncLifetime
{
    public const string EchoPath = "/test/echo";
    public const string FaultPath = "/test/fault";

    protected ServerFixture Server { get; private set; } = null!;

    /// <summary>What happened, in order: callbacks and "NormalEvent::LoadingFinish".</summary>
    protected ConcurrentQueue<string> Seen { get; } = new();

    protected int MainThread { get; } = Environment.CurrentManagedThreadId;

    /// <summary>Each echo's number, counted on the server.</summary>
    protected int Echoes;

    public async Task InitializeAsync()
    {
        Server = await ServerFixture.StartAsync(table =>
        {
            table.Post<EchoBody>(EchoPath, (_, body) => body.amount < 0
                ? Reply.Refuse(ServerErrorCode.NotEnoughResources)
                : Reply.Ok(new EchoReply { amount = body.amount, count = Interlocked.Increment(ref Echoes), text = body.text }));
            table.Get(FaultPath, _ => throw new InvalidOperationException("a fault of the server's own"));
            Operations.PendingOperationsTests.AddPending(table);
        });
        Connect(Server, "guest-1");
        EventMgr.Instance.AddEventListener(GameEventDefine.LoadingFinish, (_, _) => Seen.Enqueue("LoadingFinish"));
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
    }

    /// <summary>Points the game of the calling thread's host at the server, signed in as the guest with that token.</summary>
    protected static void Connect(ServerFixture server, string token)
    {
        PlatformBridge.Services = new TestPlatform(server.Server.Domain, token);
        CoreHelper.Instance.Key = server.Server.KeyText;
    }

    /// <summary>Runs frames until the condition holds; fails after a minute of real time, a limit that only catches a reply that never comes.</summary>
    protected void Pump(Func<bool> done, double seconds = 60) => Pump(Host, done, seconds);

    /// <inheritdoc cref="Pump(Func{bool}, double)"/>
    protected static void Pump(HeadlessHost host, Func<bool> done, double seconds = 60)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        while (!done())
        {
            Assert.False(limit.IsCancellationRequested, "The reply did not come.");
            host.StepFrame();
            Thread.Sleep(1);
        }
    }

    protected static PlayerDataMgr Player => PlayerDataMgr.Instance;

    /// <summary>
    /// Runs frames until no request is in flight and nothing waits in the dispatcher: every reply the game asked for, such as
    /// those of the queries a login starts, has been applied. A test that compares or saves the record waits for this first,
    /// since any of those replies may write into it.
    /// </summary>
    protected void Settle() => Settle(Host);

    /// <inheritdoc cref="Settle()"/>
    protected static void Settle(HeadlessHost host) =>
        Pump(host, () => ServerMgr.Instance.RequestsInFlight == 0 && host.Dispatcher.IsEmpty);

    /// <summary>The account number from the activation, the login, and the record's download up to the game's way in.</summary>
    protected long Login(bool relogin = false) => Login(Host, Log, relogin);

    /// <inheritdoc cref="Login(bool)"/>
    protected static long Login(HeadlessHost host, LogCapture log, bool relogin = false)
    {
        long? guid = null;
        ServerMgr.Instance.GetData<AccountProto>(ServerMgr.activateUrl, (_, _, record) => guid = record!.Guid);
        Pump(host, () => guid != null);
        Player.PlayerGuid = guid!.Value;

        var loaded = false;
        EventMgr.Instance.AddEventListener(GameEventDefine.PlayerDataLoadSuccess, (_, _) => loaded = true);
        var failed = false;
        EventMgr.Instance.AddEventListener(GameEventDefine.PlayerDataLoadFailed, (_, _) => failed = true);
        Player.Load(relogin);
        Pump(host, () => loaded || failed);
        Assert.False(failed, string.Join("\n", log.Errors));
        return guid.Value;
    }

    protected void Save()
    {
        Player.Save(false);
        Pump(() => !Player.IsSaving);
    }

    protected void Record(string what)
    {
        Assert.Equal(MainThread, Environment.CurrentManagedThreadId);
        Seen.Enqueue(what);
    }

    public class EchoBody : BaseModel
    {
        public int amount;
        public string? text;
    }

    public class EchoReply : BaseModel
    {
        public int amount;
        public int count;
        public string? text;
    }

    /// <summary>The same keys as <see cref="EchoReply"/>, but "amount" a number no echo can be.</summary>
    public sealed class MismatchedReply : BaseModel
    {
        public bool amount;
    }

    private sealed class TestPlatform(string domain, string token) : IPlatformServices
    {
        public bool IsDebug => false;

        public string ServerDomain => domain;

        public string GuestToken => token;

        public void RecordUsage(string path, IReadOnlyDictionary<string, object> values)
        {
        }
    }
}
