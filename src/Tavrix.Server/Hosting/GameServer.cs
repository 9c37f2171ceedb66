using System.Net;
using System.Runtime.ExceptionServices;
using System.Security.Cryptography;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Hosting;

/// <summary>
/// The game's server: the operations of <see cref="ServerOperations"/> under "/a/game/tavrix", on a loopback port, with
/// its accounts in SQLite. It holds its data folder for as long as it runs.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    /// <summary>The server's own log lines, from this level up.</summary>
    private const LogLevel LowestLevel = LogLevel.Information;

    private const string LogCategory = "Tavrix.Server";

    private readonly WebApplication _app;
    private readonly DataFolderLock _lock;
    private readonly ServerDatabase _database;
    private bool _disposed;

    private GameServer(WebApplication app, DataFolderLock folderLock, ServerDatabase database, string keyText, byte[] storeKey, Uri address)
    {
        StoreKey = storeKey;
        _app = app;
        _lock = folderLock;
        _database = database;
        KeyText = keyText;
        Address = address;
    }

    /// <summary>Where it listens, such as "http://127.0.0.1:5123". A client takes it as its domain.</summary>
    public Uri Address { get; }

    public string Domain => Address.GetLeftPart(UriPartial.Authority);

    public int Port => Address.Port;

    /// <summary>The cipher's key text, for a client in the same process.</summary>
    public string KeyText { get; }

    /// <summary>The key the store signs purchase tokens with, for a client in the same process. Never log it.</summary>
    public byte[] StoreKey { get; }

    public string DatabasePath => _database.Path;

    /// <exception cref="DataFolderInUseException">Another program holds the data folder.</exception>
    /// <exception cref="InvalidDataException">The key file or the database cannot be used.</exception>
    public static async Task<GameServer> StartAsync(GameServerOptions options, CancellationToken cancellation = default) =>
        await Prepare(options).StartAsync(cancellation);

    /// <summary>
    /// The quick part of a start: holds the data folder and reads (or makes) the keys, so that a client in the same process
    /// can be set up while the rest of the start, which takes much longer, runs where the caller likes.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another program holds the data folder.</exception>
    /// <exception cref="InvalidDataException">A key file or the new accounts' record cannot be used.</exception>
    public static PreparedServer Prepare(GameServerOptions options)
    {
        var folderLock = DataFolderLock.Acquire(options.DataDir, "game server");
        try
        {
            var tightened = OwnerOnly.Tighten(options.DataDir,
                [ServerDatabase.FileName, ServerDatabase.FileName + "-wal", ServerDatabase.FileName + "-shm", DataFolderLock.FileName]);
            var keyText = KeyFile.ReadOrCreate(options.KeyFilePath);
            var storeKey = StoreKeyFile.ReadOrCreate(options.StoreKeyFilePath);
            OwnerOnly.RequireKeyFile(options.KeyFilePath);
            OwnerOnly.RequireKeyFile(options.StoreKeyFilePath);
            var newAccountRecord = options.NewAccountRecord is { } recordFile ? UserDataStore.ReadNewAccountRecord(recordFile) : null;
            return new PreparedServer(options, folderLock, tightened, keyText, storeKey, newAccountRecord);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>The rest of a start: the database, the routes and the listening socket.</summary>
    internal static async Task<GameServer> StartAsync(PreparedServer prepared, CancellationToken cancellation)
    {
        var (options, folderLock) = (prepared.Options, prepared.FolderLock);
        // The database and the rules are read on workers while the web host is made: each takes a good part of a start,
        // and neither needs the others until the routes are mapped.
        var opening = Task.Run(() => new ServerDatabase(options.DataDir), CancellationToken.None);
        var reading = Task.Run(() => Rules.Read(options, prepared.StoreKey), CancellationToken.None);
        try
        {
            var app = MakeHost(options);
            // Waited for, not awaited: the start goes on on its caller's thread, as it always has, for a caller whose state
            // lives on that thread.
            var database = opening.GetAwaiter().GetResult();
            MapRoutes(app, options, database, reading.GetAwaiter().GetResult(), prepared.KeyText, prepared.NewAccountRecord);
            await app.StartAsync(cancellation);
            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
            var address = new Uri(bound.Addresses.First());
            var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(LogCategory);
            foreach (var path in prepared.Tightened)
                log.LogWarning("{Path} could be read by other users: it is now its owner's alone", path);

            log.LogInformation("Listening on {Address}; the database {Path} holds {Megabytes:F1} MB", address, database.Path,
                database.SizeBytes() / (1024.0 * 1024.0));
            return new GameServer(app, folderLock, database, prepared.KeyText, prepared.StoreKey, address);
        }
        catch
        {
            // The folder is let go only once nothing reads or writes in it. As when each was read in turn, a database that
            // cannot be used is named first, then a rules file that cannot.
            try
            {
                Task.WaitAll(opening, reading);
            }
            catch (AggregateException)
            {
                // Told below.
            }

            folderLock.Dispose();
            if ((opening.Exception ?? reading.Exception)?.InnerException is { } cause)
                ExceptionDispatchInfo.Throw(cause);

            throw;
        }
    }

    /// <summary>The web host with its logging, limits and rate limiter, before any route.</summary>
    private static WebApplication MakeHost(GameServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = "Production",
        });
        ConfigureLogging(builder.Logging, options);

        // The program that holds the server decides what a signal does (the desktop's window, the server's own
        // program): a host lifetime of its own would stop the server under a game still running, or keep a program
        // waiting that was told to end.
        builder.Services.AddSingleton<IHostLifetime, NoSignalLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = options.ShutdownTimeout);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(options.MinBodyBytesPerSecond, options.BodyGracePeriod);
            kestrel.Limits.RequestHeadersTimeout = options.HeadersTimeout;
            kestrel.Limits.KeepAliveTimeout = options.KeepAliveTimeout;
            kestrel.Limits.MaxConcurrentConnections = options.MaxConnections;
            kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
        });
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status503ServiceUnavailable;
            // The game's operations take their permit in the pipeline, once their body is in (see RequestPipeline).
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
                http.Request.Path.StartsWithSegments(Wire.GamePrefix)
                    ? RateLimitPartition.GetNoLimiter("game")
                    : RateLimitPartition.GetConcurrencyLimiter("all", _ => Handling(options)));
            limiter.AddConcurrencyLimiter(LoginServiceRoutes.SignInPolicy, signIn =>
            {
                signIn.PermitLimit = options.ConcurrentSignIns;
                signIn.QueueLimit = options.MaxQueuedRequests;
                signIn.QueueProcessingOrder = QueueProcessingOrder.OldestFirst;
            });
        });

        var app = builder.Build();
        app.UseRateLimiter();
        return app;
    }

    /// <summary>The server's log lines go to whoever runs it, if anyone, the web host's own only from warnings up.</summary>
    private static void ConfigureLogging(ILoggingBuilder logging, GameServerOptions options)
    {
        logging.ClearProviders();
        if (options.Log is not { } log)
            return;

        logging.AddProvider(new ForwardingLoggerProvider(log));
        logging.SetMinimumLevel(LowestLevel);
        logging.AddFilter("Microsoft", LogLevel.Warning);
    }

    private static void MapRoutes(
        WebApplication app, GameServerOptions options, ServerDatabase database, Rules rules, string keyText, string? newAccountRecord)
    {
        var random = options.Seed is { } seed ? new ServerRandom(seed) : ServerRandom.Unpredictable();
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(LogCategory);
        // One writer at a time, in the order they came, for the game's operations and the login service alike: SQLite
        // would make the others sleep and retry, unfairly and long.
        var writers = new SemaphoreSlim(1, 1);
        var handling = new ConcurrencyLimiter(Handling(options));
        app.Lifetime.ApplicationStopped.Register(handling.Dispose);
        var newAccounts = PartitionedRateLimiter.Create<string, string>(client => RateLimitPartition.GetFixedWindowLimiter(client, _ =>
            new FixedWindowRateLimiterOptions { PermitLimit = options.NewAccountsPerClient, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
        app.Lifetime.ApplicationStopped.Register(newAccounts.Dispose);
        var pipeline = new RequestPipeline(database, writers, handling, newAccounts, keyText, options.Clock, random, logger, options.MaxBodyBytes,
            options.BodyTimeout);
        var operations = ServerOperations.RegisterAll(
            new OperationTable(), rules.Tables, logger, newAccountRecord, rules.Shop, rules.Mail, rules.DarkShop, rules.Recharge);
        if (newAccountRecord != null)
            logger.LogWarning("Every new account starts with the record of {File}: a development option", options.NewAccountRecord);

        VersionOperations.Register(operations, options.MinClientVersion);
        options.AddOperations?.Invoke(operations);
        foreach (var operation in operations.All)
        {
            var pattern = Wire.GamePrefix + operation.Path;
            RequestDelegate handle = http => pipeline.HandleAsync(http, operation);
            if (operation.IsPost)
                app.MapPost(pattern, handle);
            else
                app.MapGet(pattern, handle);
        }

        BundleRoutes.Map(app, options.BundleFolder);
        var signIns = new SignInLimiter(options.SignInFailuresPerName, options.SignInFailuresPerClient, options.SignInFailureWindow);
        app.Lifetime.ApplicationStopped.Register(signIns.Dispose);
        LoginServiceRoutes.Map(app, database, writers, signIns, newAccounts, options.Clock, logger);
    }

    private static ConcurrencyLimiterOptions Handling(GameServerOptions options) => new()
    {
        PermitLimit = options.MaxConcurrentRequests,
        QueueLimit = options.MaxQueuedRequests,
        QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
    };

    public async ValueTask DisposeAsync()
    {
        if (_disposed)
            return;

        _disposed = true;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _database.Close();
        _lock.Dispose();
    }

    /// <summary>The rules tables and what the shops, the mail and the pay activities sell and send, read and checked at start.</summary>
    private sealed record Rules(ServerTables Tables, ShopRules Shop, MailRules Mail, DarkShopRules DarkShop, RechargeRules Recharge)
    {
        /// <exception cref="InvalidDataException">A rules file is missing or breaks a rule (named).</exception>
        /// <exception cref="Tavrix.Tables.Csv.CsvException">A table is missing or malformed.</exception>
        public static Rules Read(GameServerOptions options, byte[] storeKey)
        {
            // Its own log while the host is still being made, at the host's level; the rules keep none of it.
            var log = options.Log is { } write ? new ForwardingLoggerProvider(write, LowestLevel).CreateLogger(LogCategory) : NullLogger.Instance;
            // The catalogue's file is read beside the tables, which only its check needs.
            var reading = options.ShopCatalogue == null
                ? Task.Run(() => ShopCatalogue.Read(options.ShopCatalogueFile ?? ShopCatalogue.DefaultFile))
                : null;
            var tables = ServerTables.Load(options.TablesDir ?? ServerTables.DefaultFolder, log);
            var catalogue = options.ShopCatalogue ?? reading!.GetAwaiter().GetResult()(tables);
            return new Rules(
                tables,
                new ShopRules(catalogue, storeKey, options.StockRefreshZone),
                MailRules.Load(options.BoardDir ?? options.DataDir, log),
                DarkShopRules.Load(options.DarkShopGoodsFile ?? DarkShopRules.DefaultFile, tables, options.DarkShopZone, log),
                options.Recharge ?? RechargeRules.Load(options.RechargeFile ?? RechargeRules.DefaultFile, tables));
        }
    }

    private sealed class NoSignalLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
