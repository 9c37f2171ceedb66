using System.Security.Cryptography;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Platform;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using ServerLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Tavrix.Desktop;

/// <summary>
/// The game's hold on its data folder and its link to a game server: the one it starts inside itself on a free loopback
/// port (its files in "server/" of the data folder), or the one <c>--server</c> names. Made before the host, and
/// disposed after it, so the last save is answered.
/// </summary>
public sealed class ServerConnection : IDisposable
{
    public const string ServerFolder = "server";
    public const string GuestTokenFile = "guest.token";

    private const int LongestTokenLength = 512;

    private readonly IDisposable _folderLock;
    private readonly GameServer? _server;
    private readonly string _domain;
    private readonly string _key;
    private readonly string _guestToken;

    private ServerConnection(IDisposable folderLock, GameServer? server, string domain, string key, string guestToken)
    {
        _folderLock = folderLock;
        _server = server;
        _domain = domain;
        _key = key;
        _guestToken = guestToken;
    }

    /// <exception cref="LaunchException">The data folder is in use, or a key or token file cannot be used.</exception>
    public static ServerConnection Open(LaunchOptions options)
    {
        var folderLock = Hold(options.DataDir);
        try
        {
            var guestToken = ReadGuestToken(Path.Combine(options.DataDir, GuestTokenFile));
            if (options.Server is { } domain)
                return new ServerConnection(folderLock, null, domain, ReadKey(options), guestToken);

            var server = StartEmbedded(options);
            Log.Info($"The game server is listening on {server.Domain}");
            return new ServerConnection(folderLock, server, server.Domain, server.KeyText, guestToken);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Points the host's game at the server. Called before the game starts.</summary>
    public void Install(GameHost host)
    {
        PlatformBridge.Services = new DesktopPlatform(host.Application, _domain, _guestToken);
        CoreHelper.key = _key;
    }

    public void Dispose()
    {
        // The host is gone, so no frame waits: blocking here only holds the program's exit.
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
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

    private static GameServer StartEmbedded(LaunchOptions options)
    {
        var serverOptions = new GameServerOptions
        {
            DataDir = Path.Combine(options.DataDir, ServerFolder),
            KeyFile = options.KeyFile,
            Seed = options.Seed,
            Log = WriteToEngineLog,
        };
        try
        {
            // Before the host exists, so no frame waits for it.
            return GameServer.StartAsync(serverOptions).GetAwaiter().GetResult();
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The game server inside the game cannot start: {exception.Message}");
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

    /// <summary>The token that signs this device in as a tourist, made on the first start and kept for the owner only.</summary>
    private static string ReadGuestToken(string path)
    {
        if (!File.Exists(path))
            OwnerOnlyFile.TryCreate(path, RandomNumberGenerator.GetHexString(32, lowercase: true));

        string token;
        try
        {
            token = File.ReadAllText(path).Trim();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Cannot read '{path}': {exception.Message}");
        }

        // A damaged token is not replaced: a new one would be another account, and the player's would be lost.
        return token.Length is > 0 and <= LongestTokenLength && token.All(char.IsAsciiLetterOrDigit)
            ? token
            : throw new LaunchException(
                $"'{path}' is damaged: it should hold this device's sign-in token. Restore it from a backup, or delete it to " +
                "play as a new tourist.");
    }

    private static void WriteToEngineLog(ServerLogLevel level, string text) =>
        Log.Write(level >= ServerLogLevel.Error ? LogLevel.Error : level == ServerLogLevel.Warning ? LogLevel.Warning : LogLevel.Info, text);

    private sealed class DesktopPlatform(Application application, string domain, string guestToken) : IPlatformServices
    {
        public bool IsDebug => application.IsDebug;

        public string ServerDomain => domain;

        public string GuestToken => guestToken;

        public void RecordUsage(string path, IReadOnlyDictionary<string, object> values)
        {
        }
    }
}
