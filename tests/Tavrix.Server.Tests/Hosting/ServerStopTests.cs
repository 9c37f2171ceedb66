/*
 * Covers the two ways a server ends. One test runs the built program as a process of its own:
 * StartProgram launches it, ReadAddressAsync waits for the address it prints, a request makes an
 * account, and a signal ends it before the folder is inspected. The other stops a server inside
 * the test process while a handler is still blocked, and expects that request to be answered.
 */
using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Tests.Hosting;

/// <summary>How the server ends: on a signal of its program, and with requests still in hand.</summary>
public sealed class ServerStopTests : IDisposable
{
    /// <summary>Far beyond a stop on a loaded machine: the bound is only there so that a hung program fails the test.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_signal_stops_the_program_cleanly_with_its_writes_in_the_database(string signal)
    {
        if (OperatingSystem.IsWindows())
            return;

        using var program = StartProgram(_folder.Path);
        var domain = await ReadAddressAsync(program);
        // The handler's own cookie container is off, so the token set in the header below is the
        // only cookie sent.
        using (var client = new HttpClient(new SocketsHttpHandler { UseCookies = false }) { BaseAddress = new Uri(domain) })
        {
            client.DefaultRequestHeaders.Add("Cookie", string.Format(Wire.CookieFormat, "stop-token"));
            using var reply = await client.GetAsync(Wire.GamePrefix + AccountOperations.ActivatePath);
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        }

        // The id is the server's own, because env replaces itself with the program and keeps its
        // process id.
        using (var kill = Process.Start("kill", ["-s", signal, program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            await kill.WaitForExitAsync();

        using var patience = new CancellationTokenSource(Patience);
        await program.WaitForExitAsync(patience.Token);

        Assert.Equal(0, program.ExitCode);
        Assert.False(File.Exists(_folder.File(DataFolderLock.FileName)));
        // A clean close moves the write-ahead log into the database and removes or empties it;
        // bytes left here would be writes not yet moved.
        var log = new FileInfo(_folder.File(ServerDatabase.FileName + "-wal"));
        Assert.True(!log.Exists || log.Length == 0, $"the log holds {(log.Exists ? log.Length : 0)} bytes");
        // Opened read-only, so that the check cannot change the files it inspects.
        using var connection = new SqliteConnection($"Data Source={_folder.File(ServerDatabase.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM accounts;";
        // SQLite returns a count as a 64-bit integer in an object, so the expected value must be a
        // long; an int 1 would not be equal.
        Assert.Equal(1L, count.ExecuteScalar());
    }

    [Fact]
    public async Task A_stop_answers_the_request_in_hand_before_it_ends()
    {
        using var entered = new SemaphoreSlim(0);
        using var release = new ManualResetEventSlim();
        // The handler reports that it has been entered and then blocks its thread until released,
        // which keeps a request in hand for as long as the test needs.
        var fixture = await ServerFixture.StartAsync(table => table.Get("/test/slow", access: Access.Token, handle: _ =>
        {
            entered.Release();
            release.Wait(Patience);
            return Reply.Ok(null);
        }));
        using var client = fixture.Client();

        var slow = fixture.GetAsync(client, "/test/slow");
        // The stop must not begin before the request is inside the handler, or it might be turned
        // away instead of finished.
        Assert.True(await entered.WaitAsync(Patience));
        // Started but not awaited: the stop waits for the handler, which is only released on the
        // next line.
        var stop = fixture.DisposeAsync().AsTask();
        release.Set();

        Assert.Equal(HttpStatusCode.OK, (await slow).Status);
        await stop;
    }

    private static Process StartProgram(string dataDir)
    {
        // The runtime lies three folders below the root of its installation: from
        // root/shared/Microsoft.NETCore.App/version this leads to root/dotnet.
        var dotnet = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..", "dotnet"));
        // Through env, which puts the signals back to their default actions and then becomes the program: a suite started
        // under nohup or as a script's background job passes SIGINT on ignored, and the program would keep the ignore.
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system choose a free port, which is why the address has to be read from
        // the output.
        string[] command = ["--default-signal=INT,TERM", dotnet, Path.Combine(AppContext.BaseDirectory, "Tavrix.Server.dll"), "--port", "0", "--data-dir", dataDir, "--seed", "1"];
        foreach (var argument in command)
            start.ArgumentList.Add(argument);

        var process = Process.Start(start)!;
        // The error output is read and dropped; left unread, a full pipe would block the program.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    private static async Task<string> ReadAddressAsync(Process program)
    {
        using var patience = new CancellationTokenSource(Patience);
        // A null line means the output has ended, so a program that dies early leads to the
        // exception below and not to a wait.
        while (await program.StandardOutput.ReadLineAsync(patience.Token) is { } line)
        {
            const string Prefix = "Tavrix game server listening on ";
            if (line.StartsWith(Prefix, StringComparison.Ordinal))
                return line[Prefix.Length..];
        }

        throw new InvalidOperationException("The server program ended before it listened.");
    }
}
