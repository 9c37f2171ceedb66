using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using BenchmarkDotNet.Configs;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Protocol;
using Tavrix.Server.Operations;

namespace Tavrix.Bench;

/// <summary>
/// Goals: a read through the game's request layer and our server (the record's indented JSON enciphered, a request key,
/// the envelope, strict cipher, account, one SQLite read in a transaction, the reply deciphered and read on the main thread)
/// within 1.5 times a bare Kestrel endpoint that does the same work by hand (AES both ways, one SQLite read), and within 3
/// times a bare echo; a write (one row changed, journalled under its key and committed to the disk) within 1.5 times the
/// bare endpoint doing the same write in a transaction with the same durability (WAL, synchronous FULL). All run side by
/// side in one process on one client; <see cref="OurServer"/> keeps the bare shape (a tiny body enciphered once, no key,
/// the reply left enciphered) for comparison with earlier figures.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class ServerBenchmarks
{
    private const string Token = "bench-token";
    private const string ReadPath = "/bench/read";
    private const string WritePath = "/bench/write";

    private LoopbackPlayer _player = null!;
    private WebApplication _bare = null!;
    private string _bareUrl = "";
    private string _envelope = "";
    private HeadlessHost _game = null!;

    /// <summary>Not async: the game's host belongs to the thread that makes it, which must be the one the benchmarks run on.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _player = LoopbackPlayer.StartAsync(Token, table =>
        {
            table.Post<ReadBody>(ReadPath, Read, writes: false);
            table.Post<ReadBody>(WritePath, Write);
        }).GetAwaiter().GetResult();
        _envelope = _player.Envelope(new ReadBody { what = "level" });
        _bare = StartBareAsync(_player.Server.DatabasePath, _player.Server.KeyText).GetAwaiter().GetResult();
        _bareUrl = _bare.Urls.First();

        _game = new HeadlessHost();
        CoreHelper.Instance.Key = _player.Server.KeyText;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        _bare.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _player.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public Task<string> BareKestrelAesAndOneRead() => PostAsync(_bareUrl + "/work");

    [Benchmark]
    [BenchmarkCategory("Read")]
    public Task<string> BareEcho() => PostAsync(_bareUrl + "/echo");

    [Benchmark]
    [BenchmarkCategory("Read")]
    public Task<string> OurServer() => _player.PostAsync(ReadPath, _envelope);

    [Benchmark]
    [BenchmarkCategory("Read")]
    public long GameRead() => Exchange(ReadPath);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public Task<string> BareKestrelAesAndOneWrite() => PostAsync(_bareUrl + "/write");

    [Benchmark]
    [BenchmarkCategory("Write")]
    public long GameWrite() => Exchange(WritePath);

    /// <summary>
    /// One request as the game sends it: <see cref="ServerTransport"/> off the main thread under a fresh request key, its
    /// outcome handed to the main thread's dispatcher, which a frame runs, and read there.
    /// </summary>
    private long Exchange(string path)
    {
        long? value = null;
        Exception? failure = null;
        ServerTransport.Send(
            _player.Client, HttpMethod.Post, _player.Server.Domain + Wire.GamePrefix + path, ServerMgr.BuildBody(new ReadBody { what = "level" }),
            retries: 0, TimeSpan.Zero,
            reply => value = ServerTransport.Parse<ReadReply>(reply.Text)?.value ?? throw new InvalidDataException($"{path} gave no record."),
            error => failure = error);
        while (value == null && failure == null)
        {
            if (_game.Dispatcher.IsEmpty)
                Thread.SpinWait(50);
            else
                _game.StepFrame(0f);
        }

        return value ?? throw failure!;
    }

    private async Task<string> PostAsync(string url)
    {
        using var content = new StringContent(_envelope, Encoding.UTF8, Wire.JsonContentType);
        using var response = await _player.Client.PostAsync(url, content);
        return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    private static Reply Write(OperationContext context, ReadBody body)
    {
        using var command = context.Command("UPDATE accounts SET created_unix = created_unix + 0 WHERE id = $id RETURNING created_unix;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        return Reply.Ok(new ReadReply { value = (long)command.ExecuteScalar()! });
    }

    private static Reply Read(OperationContext context, ReadBody body)
    {
        using var command = context.Command("SELECT created_unix FROM accounts WHERE id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        return Reply.Ok(new ReadReply { value = (long)command.ExecuteScalar()! });
    }

    /// <summary>The same work without our layer: parse, decipher, one read (or one write committed to the disk), encipher, reply.</summary>
    private static async Task<WebApplication> StartBareAsync(string database, string key)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var aesKey = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        var connectionString = $"Data Source={database};Mode=ReadOnly";
        var writeString = $"Data Source={database}";
        app.MapPost("/echo", async http =>
        {
            using var reader = new StreamReader(http.Request.Body);
            await http.Response.WriteAsync(await reader.ReadToEndAsync());
        });
        app.MapPost("/work", http => WorkAsync(http, write: false));
        app.MapPost("/write", http => WorkAsync(http, write: true));
        await app.StartAsync();
        return app;

        async Task WorkAsync(HttpContext http, bool write)
        {
            using var reader = new StreamReader(http.Request.Body);
            var envelope = System.Text.Json.JsonDocument.Parse(await reader.ReadToEndAsync());
            var bytes = Convert.FromBase64String(envelope.RootElement.GetProperty("data").GetString()!);
            using var aes = Aes.Create();
            aes.Key = aesKey;
            aes.DecryptCbc(bytes.AsSpan(16), bytes.AsSpan(0, 16), PaddingMode.None);
            await using var connection = new SqliteConnection(write ? writeString : connectionString);
            connection.Open();
            if (write)
            {
                using var durable = connection.CreateCommand();
                durable.CommandText = "PRAGMA synchronous = FULL;";
                durable.ExecuteNonQuery();
            }

            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = write
                ? "UPDATE accounts SET created_unix = created_unix + 0 WHERE token_hash = $hash RETURNING created_unix;"
                : "SELECT created_unix FROM accounts WHERE token_hash = $hash;";
            command.Parameters.AddWithValue("$hash", SHA256.HashData(Encoding.UTF8.GetBytes(Token)));
            var value = command.ExecuteScalar();
            transaction.Commit();
            var iv = RandomNumberGenerator.GetBytes(16);
            var reply = aes.EncryptCbc(Encoding.UTF8.GetBytes($"{{\"value\":{value}}}"), iv, PaddingMode.PKCS7);
            http.Response.ContentType = Wire.JsonContentType;
            await http.Response.WriteAsync($"{{\"data\":\"{Convert.ToBase64String([.. iv, .. reply])}\",\"error_code\":0,\"time_unix\":1}}");
        }
    }

    public sealed class ReadBody : BaseModel
    {
        public string? what;
    }

    public sealed class ReadReply : BaseModel
    {
        public long value;
    }
}
