using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using BenchmarkDotNet.Configs;
using System.Text.Json;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;
using Tavrix.Game.App;
using Tavrix.Protocol;
using Tavrix.Server.Operations;

namespace Tavrix.Bench;

/// <summary>
/// Goals: a read through the game's request layer and our server (the record's indented JSON enciphered, a request key,
/// the envelope, strict cipher, account, one SQLite read in a transaction, the reply deciphered and read on the main thread)
/// within 1.5 times a bare Kestrel endpoint that does the same work by hand (AES both ways, one SQLite read), and within 3
/// times a bare echo; a write (one row changed, its reply kept under its key and committed to the disk) within 1.5 times
/// the bare endpoint doing the same (the game's body and key, the key looked up and its reply kept, the row changed, all in
/// one transaction with the same durability: WAL, synchronous FULL). A save of a late-game record is timed beside the bare
/// endpoint storing it unchecked, for what the server's checks of a record cost. All run side by side in one process on
/// one client; <see cref="OurServer"/> keeps the bare shape (a tiny body enciphered once, no key,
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
    private byte[] _bareKey = [];
    private HeadlessHost _game = null!;
    private byte[] _record = [];

    /// <summary>
    /// The bare endpoint's saver: an account of its own, since a save on the game's account would change its record under
    /// the server, which reads nothing of a record it stored itself.
    /// </summary>
    private HttpClient _bareSaver = null!;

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
        _bareKey = SHA256.HashData(Encoding.UTF8.GetBytes(_player.Server.KeyText));
        _bareUrl = _bare.Urls.First();
        _bareSaver = new HttpClient(new SocketsHttpHandler { UseCookies = false }) { BaseAddress = new Uri(_player.Server.Domain) };
        _bareSaver.DefaultRequestHeaders.Add("Cookie", string.Format(Wire.CookieFormat, Token + "-bare"));
        _bareSaver.GetAsync(Wire.GamePrefix + "/account/activate").GetAwaiter().GetResult().EnsureSuccessStatusCode();

        _game = new HeadlessHost();
        CoreHelper.Instance.Key = _player.Server.KeyText;
        StaticDataManager.Instance.Init();
        _record = JsonSerializer.SerializeToUtf8Bytes(PlayerRecordBenchmarks.LateGame(1000), PlayerRecordJson.Options);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        _bareSaver.Dispose();
        _bare.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _player.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public Task<string> BareKestrelAesAndOneRead() => PostAsync(_bareUrl + "/work", Level);

    [Benchmark]
    [BenchmarkCategory("Read")]
    public Task<string> BareEcho() => PostAsync(_bareUrl + "/echo", Level);

    [Benchmark]
    [BenchmarkCategory("Read")]
    public Task<string> OurServer() => _player.PostAsync(ReadPath, _envelope);

    [Benchmark]
    [BenchmarkCategory("Read")]
    public ReadReply GameRead() => Exchange<ReadReply>(ReadPath, Level);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public Task<string> BareKestrelAesAndOneWrite() => PostAsync(_bareUrl + "/write", Level);

    [Benchmark]
    [BenchmarkCategory("Write")]
    public ReadReply GameWrite() => Exchange<ReadReply>(WritePath, Level);

    /// <summary>A late-game record (1,000 heroes, 500 items, a full bag) stored by hand: no look at the record stored before.</summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Save")]
    public Task<string> BareKestrelAesAndOneSave() => PostAsync(_bareUrl + "/save", new PlayerDataBody { userdata = new RawJson(_record) }, _bareSaver);

    /// <summary>The same record saved as the game saves it, through the server's own path, which checks it against the stored one.</summary>
    [Benchmark]
    [BenchmarkCategory("Save")]
    public PlayerDataSetResponse GameSave() => Exchange<PlayerDataSetResponse>(PlayerDataOperations.UserDataPath, new PlayerDataBody { userdata = new RawJson(_record) });

    private static ReadBody Level => new() { what = "level" };

    /// <summary>
    /// One request as the game sends it: <see cref="ServerTransport"/> off the main thread under a fresh request key, its
    /// outcome handed to the main thread's dispatcher, which a frame runs, and read there. The main thread gives its core
    /// away while it waits, as the game's does between frames: spinning on it, on a busy machine, kept the request's own
    /// workers from running and made the game's requests look up to three times slower than the bare endpoint's.
    /// </summary>
    private TReply Exchange<TReply>(string path, object body)
        where TReply : class
    {
        TReply? record = null;
        Exception? failure = null;
        ServerTransport.Send(
            _player.Client, HttpMethod.Post, _player.Server.Domain + Wire.GamePrefix + path, ServerMgr.BuildBody(body),
            retries: 0, TimeSpan.Zero,
            reply => record = (reply.Envelope.error_code == 0 ? ServerTransport.Parse<TReply>(reply.Text) : null)
                ?? throw new InvalidDataException($"{path} was refused or gave no record."),
            error => failure = error);
        while (record == null && failure == null)
        {
            if (_game.Dispatcher.IsEmpty)
                Thread.Yield();
            else
                _game.StepFrame(0f);
        }

        return record ?? throw failure!;
    }

    /// <summary>
    /// A request to the bare endpoint as a client by hand would send it: the game's own body (its record's JSON enciphered)
    /// under a fresh request key, and the reply deciphered.
    /// </summary>
    private async Task<string> PostAsync(string url, object body, HttpClient? client = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new ByteArrayContent(RequestEnvelope.Write(body, _player.Server.KeyText)),
        };
        request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(Wire.JsonContentType);
        request.Headers.Add(Wire.RequestKeyHeader, Guid.NewGuid().ToString("N"));
        using var response = await (client ?? _player.Client).SendAsync(request);
        var envelope = await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        using var json = System.Text.Json.JsonDocument.Parse(envelope);
        return Decipher(json.RootElement.GetProperty("data").GetString()!, _bareKey);
    }

    /// <summary>Changes the account's row on every call: a write that sets what is already there is no write for SQLite.</summary>
    private const string WriteSql = """
        UPDATE accounts SET last_login_unix = coalesce(last_login_unix, 0) + 1 WHERE id = $id RETURNING last_login_unix;
        """;

    private static Reply Write(OperationContext context, ReadBody body)
    {
        using var command = context.Command(WriteSql);
        command.Parameters.AddWithValue("$id", context.AccountId);
        return Reply.Ok(new ReadReply { value = (long)command.ExecuteScalar()! });
    }

    private const string ReadSql = "SELECT created_unix FROM accounts WHERE id = $id;";

    /// <summary>The statement of the server's own save.</summary>
    private const string SaveSql = """
        INSERT INTO user_data (account_id, document, saved_unix) VALUES ($id, $document, $now)
        ON CONFLICT(account_id) DO UPDATE SET document = excluded.document, saved_unix = excluded.saved_unix,
            version = user_data.version + 1;
        """;

    private static Reply Read(OperationContext context, ReadBody body)
    {
        using var command = context.Command(ReadSql);
        command.Parameters.AddWithValue("$id", context.AccountId);
        return Reply.Ok(new ReadReply { value = (long)command.ExecuteScalar()! });
    }

    /// <summary>
    /// The same work without our layer: the token from the cookie, the body parsed and deciphered and its record read, the
    /// account found, one read; for a write, its request key looked up among the replies given, the row changed (or the
    /// record stored) and the reply kept under the key in the same transaction, committed to the disk; the reply enciphered.
    /// </summary>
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
        app.MapPost("/work", http => WorkAsync(http, "/work", record =>
        {
            _ = record.GetProperty("what").GetString();
            return (ReadSql, null);
        }));
        app.MapPost("/write", http => WorkAsync(http, "/write", record =>
        {
            _ = record.GetProperty("what").GetString();
            return (WriteSql, null);
        }));
        app.MapPost("/save", http => WorkAsync(http, "/save", record => record.GetProperty("op").GetInt32() == PlayerDataBody.SaveOp
            ? (SaveSql, record.GetProperty("userdata").GetRawText())
            : throw new InvalidDataException("Not a save.")));
        await app.StartAsync();
        return app;

        // The statement and its $document, if any, from the request's record.
        async Task WorkAsync(HttpContext http, string path, Func<System.Text.Json.JsonElement, (string Sql, string? Document)> work)
        {
            var hash = SHA256.HashData(Encoding.UTF8.GetBytes(http.Request.Cookies[Wire.TokenCookie]!));
            string requestKey = http.Request.Headers[Wire.RequestKeyHeader]!;
            using var reader = new StreamReader(http.Request.Body);
            using var envelope = System.Text.Json.JsonDocument.Parse(await reader.ReadToEndAsync());
            using var record = System.Text.Json.JsonDocument.Parse(Decipher(envelope.RootElement.GetProperty("data").GetString()!, aesKey));
            var (sql, document) = work(record.RootElement);
            var write = sql != ReadSql;

            await using var connection = new SqliteConnection(write ? writeString : connectionString);
            connection.Open();
            if (write)
            {
                using var durable = connection.CreateCommand();
                durable.CommandText = "PRAGMA synchronous = FULL;";
                durable.ExecuteNonQuery();
            }

            using var transaction = connection.BeginTransaction(deferred: !write);
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "SELECT id FROM accounts WHERE token_hash = $hash;";
            command.Parameters.AddWithValue("$hash", hash);
            var account = (long)command.ExecuteScalar()!;
            string? reply = null;
            if (write)
            {
                command.CommandText = "SELECT reply FROM request_replies WHERE account_id = $id AND request_key = $key;";
                command.Parameters.AddWithValue("$id", account);
                command.Parameters.AddWithValue("$key", requestKey);
                reply = (string?)command.ExecuteScalar();
            }

            if (reply == null)
            {
                command.CommandText = sql;
                command.Parameters.Clear();
                command.Parameters.AddWithValue("$id", account);
                if (document != null)
                {
                    command.Parameters.AddWithValue("$document", document);
                    command.Parameters.AddWithValue("$now", DateTimeOffset.UtcNow.ToUnixTimeSeconds());
                    command.ExecuteNonQuery();
                    reply = "{}";
                }
                else
                {
                    reply = $"{{\"value\":{command.ExecuteScalar()}}}";
                }

                if (write)
                {
                    command.CommandText = """
                        INSERT INTO request_replies (account_id, request_key, path, error_code, reply, created_unix)
                        VALUES ($id, $key, $path, 0, $reply, $at);
                        """;
                    command.Parameters.AddWithValue("$key", requestKey);
                    command.Parameters.AddWithValue("$path", path);
                    command.Parameters.AddWithValue("$reply", reply);
                    command.Parameters.AddWithValue("$at", DateTimeOffset.UtcNow.ToUnixTimeSeconds());
                    command.ExecuteNonQuery();
                }
            }

            transaction.Commit();
            http.Response.ContentType = Wire.JsonContentType;
            await http.Response.WriteAsync($"{{\"data\":\"{Encipher(reply, aesKey)}\",\"error_code\":0,\"time_unix\":1}}");
        }
    }

    /// <summary>By hand, as the protocol has it: a 16-character IV in front, the text padded to 32 bytes with n bytes of n.</summary>
    private static string Encipher(string text, byte[] key)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        var n = EnvelopeCipher.PaddingUnit - (plain.Length % EnvelopeCipher.PaddingUnit);
        var padded = new byte[plain.Length + n];
        plain.CopyTo(padded, 0);
        padded.AsSpan(plain.Length).Fill((byte)n);
        var iv = Encoding.ASCII.GetBytes(RandomNumberGenerator.GetString(EnvelopeCipher.IvAlphabet, EnvelopeCipher.IvLength));
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String([.. iv, .. aes.EncryptCbc(padded, iv, PaddingMode.None)]);
    }

    private static string Decipher(string text, byte[] key)
    {
        var bytes = Convert.FromBase64String(text);
        using var aes = Aes.Create();
        aes.Key = key;
        var plain = aes.DecryptCbc(bytes.AsSpan(EnvelopeCipher.IvLength), bytes.AsSpan(0, EnvelopeCipher.IvLength), PaddingMode.None);
        var n = plain[^1];
        if (n is 0 or > EnvelopeCipher.PaddingUnit || plain.Length < n || plain.AsSpan(plain.Length - n).ContainsAnyExcept(n))
            throw new InvalidDataException("A text of the wrong padding.");

        return Encoding.UTF8.GetString(plain, 0, plain.Length - n);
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
