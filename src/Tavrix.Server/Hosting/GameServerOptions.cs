using Microsoft.Extensions.Logging;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Hosting;

/// <summary>How a game server is started.</summary>
public sealed record GameServerOptions
{
    /// <summary>The loopback port to listen on; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>Where the database, the lock and, by default, the key file live.</summary>
    public required string DataDir { get; init; }

    /// <summary>The file of the cipher's key text; by default "cipher.key" in <see cref="DataDir"/>, made on first start.</summary>
    public string? KeyFile { get; init; }

    /// <summary>The file of the store's signing key; by default "store.key" beside the cipher's key file, made on first start.</summary>
    public string? StoreKeyFile { get; init; }

    /// <summary>The folder whose "CSV" holds the rules tables; by default the one beside the server's program.</summary>
    public string? TablesDir { get; init; }

    /// <summary>The shop catalogue's data file; by default "Shop/malls.json" beside the server's program. Checked at start.</summary>
    public string? ShopCatalogueFile { get; init; }

    /// <summary>For tests and tools: a catalogue already loaded, in place of the file.</summary>
    public ShopCatalogue? ShopCatalogue { get; init; }

    /// <summary>The pay activities' data file; by default "Shop/recharge.json" beside the server's program. Checked at start.</summary>
    public string? RechargeFile { get; init; }

    /// <summary>For tests and tools: pay activities already loaded, in place of the file.</summary>
    public RechargeRules? Recharge { get; init; }

    /// <summary>The zone whose midnights refresh the shops' stock (daily, on Mondays, on the 1st); UTC by default.</summary>
    public TimeZoneInfo StockRefreshZone { get; init; } = TimeZoneInfo.Utc;

    /// <summary>The dark shop's goods file; by default "Shop/darkshop.json" beside the server's program.</summary>
    public string? DarkShopGoodsFile { get; init; }

    /// <summary>
    /// The zone whose midnight starts the dark shop's three-hour periods. The device's own by default, so the embedded
    /// server's trader leaves when the camp's dot comes back.
    /// </summary>
    public TimeZoneInfo DarkShopZone { get; init; } = TimeZoneInfo.Local;

    /// <summary>The bundles the game's update fetches; by default the ones beside the server's program.</summary>
    public string? BundleDir { get; init; }

    /// <summary>The folder of the mails for all ("mail.json") and the bulletin board ("notice.json"); by default <see cref="DataDir"/>.</summary>
    public string? BoardDir { get; init; }

    /// <summary>The lowest app version code that may play; an older app is sent to its store page.</summary>
    public int MinClientVersion { get; init; }

    /// <summary>What every time of the server is read from.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The seed of the server's rolls; a fresh one when missing.</summary>
    public int? Seed { get; init; }

    /// <summary>Where log lines go; nowhere when missing. Called from any thread.</summary>
    public Action<LogLevel, string>? Log { get; init; }

    /// <summary>Requests with a larger body are refused unread.</summary>
    public long MaxBodyBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>
    /// Requests handled at once; more wait in a queue, and beyond it are turned away with 503. A game operation takes its
    /// place only once its body is read.
    /// </summary>
    public int MaxConcurrentRequests { get; init; } = 64;

    public int MaxQueuedRequests { get; init; } = 2048;

    /// <summary>Open connections; one more is closed at once.</summary>
    public int MaxConnections { get; init; } = 2048;

    /// <summary>A body that comes slower than this, once its grace period is over, is dropped with its connection.</summary>
    public double MinBodyBytesPerSecond { get; init; } = 4096;

    public TimeSpan BodyGracePeriod { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The longest a game operation's whole body may take to come, however fast it trickles.</summary>
    public TimeSpan BodyTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long a connection may take to send a request's headers.</summary>
    public TimeSpan HeadersTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long an idle connection is kept open for the next request.</summary>
    public TimeSpan KeepAliveTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Accounts one client (its address) may make in a minute, tourist accounts of new tokens and named ones alike.</summary>
    public int NewAccountsPerClient { get; init; } = 20;

    /// <summary>Sign-ins whose password is being hashed at once; more wait. Each hash takes a processor for tens of ms.</summary>
    public int ConcurrentSignIns { get; init; } = Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>Failed sign-ins of one name within <see cref="SignInFailureWindow"/>, after which its sign-ins are refused.</summary>
    public int SignInFailuresPerName { get; init; } = 10;

    /// <summary>Failed sign-ins and creations of one client (its address) within <see cref="SignInFailureWindow"/>.</summary>
    public int SignInFailuresPerClient { get; init; } = 50;

    public TimeSpan SignInFailureWindow { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>How long a stop waits for the requests in hand before it drops them.</summary>
    public TimeSpan ShutdownTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// For development only, off by default: a player record file (a JSON object, as a save stores it) that every
    /// account made from then on starts with, so that a scripted run can begin with heroes, items and recipes.
    /// </summary>
    public string? NewAccountRecord { get; init; }

    /// <summary>Operations beyond the game's own, for tools and tests.</summary>
    public Action<OperationTable>? AddOperations { get; init; }

    public string BundleFolder => BundleDir ?? Path.Combine(AppContext.BaseDirectory, "AssetBundle", "Android");

    public string KeyFilePath => KeyFile ?? Path.Combine(DataDir, Protocol.KeyFile.DefaultName);

    public string StoreKeyFilePath =>
        StoreKeyFile ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(KeyFilePath))!, Protocol.StoreKeyFile.DefaultName);
}
