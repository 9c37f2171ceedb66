using Tavrix.Desktop.Platform;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Platform;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using ServerLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Tavrix.Desktop;

/// <summary>
/// The game's hold on its data folder, the platform around it (the protected store of secrets, the usage file) and its
/// link to a game server: the one it starts inside itself on a free loopback port (its files in "server/" of the data
/// folder), or the one <c>--server</c> names. Made before the host, and disposed after it, so the last save is answered
/// and every usage record is in the file. The server inside the game starts beside the window: the window opens and shows
/// the title meanwhile, and the first request waits for the server to listen.
/// </summary>
public sealed class ServerConnection : IDisposable
{
    public const string ServerFolder = "server";
    public const string GuestTokenFile = GuestToken.OldFile;

    /// <summary>A loopback address no server listens on.</summary>
    private const string NoServer = "http://127.0.0.1:0";

    private readonly IDisposable _folderLock;
    /// <summary>Where a server elsewhere listens; null for the one inside the game, whose start gives its address.</summary>
    private readonly string? _domain;

    /// <summary>The start of the server inside the game, under way beside the window; null for a server elsewhere.</summary>
    private readonly Task<GameServer>? _starting;
    private readonly string _key;
    private readonly ProtectedStore _secrets;
    private readonly string _guestToken;
    private readonly UsageFile _usage;
    private readonly byte[]? _storeKey;
    private readonly string _dataDir;
    private StandInAdNetwork? _ads;

    /// <summary>The clock of the server inside the game; none for a server elsewhere.</summary>
    public ServerClock? Clock { get; private init; }

    private ServerConnection(
        IDisposable folderLock, PreparedServer? prepared, string? domain, string key, ProtectedStore secrets, string guestToken,
        string dataDir, byte[]? storeKey)
    {
        _storeKey = storeKey;
        _dataDir = dataDir;
        _folderLock = folderLock;
        _domain = domain;
        _key = key;
        _secrets = secrets;
        _guestToken = guestToken;
        _usage = new UsageFile(Path.Combine(dataDir, UsageFile.FileName));
        // Begun last, when nothing is left to fail: from then on the server's folder is the start's to let go.
        _starting = prepared == null ? null : Task.Run(() => StartEmbeddedAsync(prepared));
    }

    /// <exception cref="LaunchException">The data folder is in use, or a key, record or token file cannot be used.</exception>
    public static ServerConnection Open(LaunchOptions options)
    {
        var folderLock = Hold(options.DataDir);
        PreparedServer? prepared = null;
        try
        {
            // The server's files are read before the sign-in token is resolved: a launch they refuse makes no token, since
            // a token the player never played with would be an account of its own on the next start.
            ServerClock? clock = null;
            string key;
            byte[]? storeKey;
            if (options.Server == null)
            {
                clock = new ServerClock(options.ServerClockAhead);
                prepared = PrepareEmbedded(options, clock);
                key = prepared.KeyText;
                storeKey = prepared.StoreKey;
            }
            else
            {
                key = ReadKey(options);
                storeKey = ReadStoreKey(options);
            }

            var secrets = ProtectedStore.Open(options.DataDir);
            var guestToken = GuestToken.Resolve(secrets, options.DataDir);
            return new ServerConnection(folderLock, prepared, options.Server, key, secrets, guestToken, options.DataDir, storeKey) { Clock = clock };
        }
        catch
        {
            // Lets the server's folder go when its start never began.
            prepared?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Points the host's game at the server. Called before the game starts.</summary>
    public void Install(GameHost host, LaunchOptions options)
    {
        var store = _storeKey == null ? null : TestStore.Open(host, _dataDir, _storeKey, StorePriceList.Load(StorePriceList.DefaultPath));
        _ads = new StandInAdNetwork(host, options.Ads, options.AdSeconds);
        if (options.Ads == AdsMode.Offline)
            host.Application.Reachability = NetworkReachability.None;

        PlatformBridge.Services = new DesktopPlatform(host.Application, host.WallClock, Domain, _guestToken, _secrets, _usage, store, _ads);
        CoreHelper.key = _key;
        _starting?.ContinueWith(
            start => host.Dispatcher.Enqueue(() => CannotStart(host, start.Exception!.GetBaseException())),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        // The SDK's log files are a developer's: on with --debug, in the data folder.
        Yolix.LogUtil.EnableLogWriter(host.Application.IsDebug);
    }

    public void Dispose()
    {
        // The host is gone, so no frame waits: blocking here only holds the program's exit.
        if (_starting is { } starting)
        {
            try
            {
                starting.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            catch (Exception) when (starting.IsFaulted)
            {
                // The failed start was logged as it failed, and left the server's folder.
            }
        }

        _usage.Dispose();
        _ads?.Dispose();
        Yolix.LogUtil.ExitThread();
        _folderLock.Dispose();
    }

    private static DataFolderLock Hold(string dataDir)
    {
        try
        {
            return DataFolderLock.Acquire(dataDir, "game");
        }
        catch (DataFolderInUseException exception)
        {
            throw new LaunchException(exception.Message);
        }
    }

    /// <summary>
    /// The server's address. A request of the game reads it as it is sent, so the first one waits here until the server
    /// inside the game listens; after a failed start, an address where none answers, while the game ends.
    /// </summary>
    private string Domain()
    {
        if (_starting is not { } starting)
            return _domain!;

        try
        {
            return starting.GetAwaiter().GetResult().Domain;
        }
        catch (Exception) when (starting.IsFaulted)
        {
            return NoServer;
        }
    }

    /// <summary>A failed start ends the game as a launch that cannot run: the error names the cause.</summary>
    private static void CannotStart(GameHost host, Exception exception)
    {
        Log.Error($"The game server inside the game cannot start: {exception.Message}");
        host.Application.Quit(ExitCode.CannotRun);
    }

    private static PreparedServer PrepareEmbedded(LaunchOptions options, ServerClock clock)
    {
        var serverOptions = new GameServerOptions
        {
            Clock = clock,
            DataDir = Path.Combine(options.DataDir, ServerFolder),
            KeyFile = options.KeyFile,
            StoreKeyFile = options.StoreKeyFile,
            Seed = options.Seed,
            NewAccountRecord = options.NewAccountRecord,
            DarkShopGoodsFile = options.DarkShopGoods,
            Log = WriteToEngineLog,
        };
        try
        {
            return GameServer.Prepare(serverOptions);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The game server inside the game cannot start: {exception.Message}");
        }
    }

    private static async Task<GameServer> StartEmbeddedAsync(PreparedServer prepared)
    {
        var server = await prepared.StartAsync();
        Log.Info($"The game server is listening on {server.Domain}");
        _ = WarmUpAsync(server);
        return server;
    }

    /// <summary>
    /// Asks the new server the start's first question once, beside the title: the first request through the server's
    /// pipeline and the client's stack compiles them, which would otherwise hold up the game's own first request. It reads
    /// and writes nothing, and whatever comes of it is dropped.
    /// </summary>
    private static async Task WarmUpAsync(GameServer server)
    {
        try
        {
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            using var request = new HttpRequestMessage(HttpMethod.Get, server.Domain + Wire.GamePrefix + VersionProto.Path);
            request.Headers.TryAddWithoutValidation("Cookie", string.Format(System.Globalization.CultureInfo.InvariantCulture, Wire.CookieFormat, "warm-up"));
            using var reply = await client.SendAsync(request);
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or IOException)
        {
            // A warm-up only: the game's own requests meet whatever kept it from an answer, and say so.
        }
    }

    private static string ReadKey(LaunchOptions options)
    {
        var path = options.KeyFile ?? Path.Combine(options.DataDir, ServerFolder, KeyFile.DefaultName);
        try
        {
            return KeyFile.Read(path);
        }
        catch (InvalidDataException exception)
        {
            throw new LaunchException($"{exception.Message} --server needs the server's key: give it with --key-file.");
        }
    }

    /// <summary>The store key of another server; without one the test store is closed, since its purchases could not be checked.</summary>
    private static byte[]? ReadStoreKey(LaunchOptions options)
    {
        var path = options.StoreKeyFile ??
            Path.Combine(Path.GetDirectoryName(options.KeyFile ?? Path.Combine(options.DataDir, ServerFolder, KeyFile.DefaultName))!, StoreKeyFile.DefaultName);
        try
        {
            return StoreKeyFile.Read(path);
        }
        catch (InvalidDataException exception)
        {
            Log.Warning($"{exception.Message} The test store is closed: give the server's store key with --store-key-file.");
            return null;
        }
    }

    private static void WriteToEngineLog(ServerLogLevel level, string text) =>
        Log.Write(level >= ServerLogLevel.Error ? LogLevel.Error : level == ServerLogLevel.Warning ? LogLevel.Warning : LogLevel.Info, text);
}
