/*
 * Runs the game server as a console process, from its arguments to an orderly stop. The option
 * loop fills a handful of locals, which become one GameServerOptions for GameServer.StartAsync;
 * the program then waits until SIGTERM or SIGINT completes a task, and leaving the block disposes
 * the server. Exit codes tell the caller what happened: 0 after help or a requested stop, 1 when
 * the start fails with an expected exception, 2 for bad arguments.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Tavrix.Server.Hosting;

// The server on its own: dotnet run --project src/Tavrix.Server -- --port 5123 --data-dir DIR [--key-file FILE]
// It is a program: its console is how it speaks to whoever started it.
#pragma warning disable RS0030

const string usage = """
    Options:
      --port N            the loopback port to listen on (default 0: any free one)
      --data-dir FOLDER   where the database, the lock and the key file live (required)
      --key-file FILE     the cipher's key text (default: cipher.key in the data folder, made on first start)
      --store-key-file FILE
                          the key the store signs purchases with (default: store.key beside the key file, made on
                          first start)
      --seed N            the seed of the server's rolls (default: a fresh one)
      --dev-new-account-record FILE
                          development only: every account made from then on starts with the player record in
                          FILE (such as tests/fixtures/equipment-player.json); off by default
    """;

var port = 0;
string? dataDir = null;
string? keyFile = null;
string? storeKeyFile = null;
int? seed = null;
string? newAccountRecord = null;
// Options come in pairs, so each pass consumes a name and its value; when an option is repeated,
// the last one wins.
for (var i = 0; i < args.Length; i++)
{
    // Null after the last argument, which makes the guards below fail, so a trailing "--port" ends
    // in the default case.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // The range check is part of the guard: "--port 70000" parses but matches no case, and so
        // exits with 2 instead of reaching the server.
        case "--port" when int.TryParse(value, CultureInfo.InvariantCulture, out var number) && number is >= 0 and <= 65535:
            port = number;
            break;
        case "--data-dir" when !string.IsNullOrEmpty(value):
            dataDir = Path.GetFullPath(value);
            break;
        case "--key-file" when !string.IsNullOrEmpty(value):
            keyFile = Path.GetFullPath(value);
            break;
        case "--store-key-file" when !string.IsNullOrEmpty(value):
            storeKeyFile = Path.GetFullPath(value);
            break;
        case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var number):
            seed = number;
            break;
        case "--dev-new-account-record" when !string.IsNullOrEmpty(value):
            newAccountRecord = Path.GetFullPath(value);
            break;
        case "--help" or "-h":
            Console.WriteLine(usage);
            return 0;
        default:
            Console.Error.WriteLine($"Unknown option or missing value: '{args[i]}'.\n{usage}");
            return 2;
    }

    // Steps over the value just read; without it, the 5123 of "--port 5123" would be taken as an
    // unknown option.
    i++;
}

if (dataDir == null)
{
    Console.Error.WriteLine($"--data-dir is required.\n{usage}");
    return 2;
}

var options = new GameServerOptions
{
    Port = port,
    DataDir = dataDir,
    KeyFile = keyFile,
    StoreKeyFile = storeKeyFile,
    Seed = seed,
    NewAccountRecord = newAccountRecord,
    Log = (level, text) =>
    {
        // Log lines go to standard error, which keeps them apart from the listening line on
        // standard output.
        if (level >= LogLevel.Information)
            Console.Error.WriteLine(text);
    },
};

GameServer server;
try
{
    server = await GameServer.StartAsync(options);
}
catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(exception.Message);
    return 1;
}

await using (server)
{
    Console.WriteLine($"Tavrix game server listening on {server.Domain}");

    // The signal only asks: the server then finishes the requests in hand, writes the log into the database, frees its
    // folder and the program ends with 0. The system's own reaction (an abrupt end) is cancelled.
    var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    void Stop(PosixSignalContext signal)
    {
        signal.Cancel = true;
        // A repeated signal finds the task already completed; TrySetResult then returns false
        // where SetResult would throw.
        stop.TrySetResult();
    }

    // Both registrations must outlive the await below, as disposing one removes its handler.
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    await stop.Task;
    Console.Error.WriteLine("Stopping: finishing the requests in hand");
}

// Reached only once the server's asynchronous disposal has completed.
Console.Error.WriteLine("Stopped");
return 0;
