using System.Collections.Concurrent;
using System.Net;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests;

/// <summary>A real server on a free loopback port, in a folder of its own, with a clock set by hand.</summary>
public sealed class ServerFixture : IAsyncDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private ServerFixture(TempFolder folder, GameServer server, ManualTimeProvider clock, ConcurrentQueue<string> log,
        Action<OperationTable>? operations, Func<GameServerOptions, GameServerOptions>? adjust)
    {
        _adjust = adjust;
        Folder = folder;
        Server = server;
        _operations = operations;
        Clock = clock;
        LogLines = log;
    }

    private readonly Action<OperationTable>? _operations;
    private readonly Func<GameServerOptions, GameServerOptions>? _adjust;

    public TempFolder Folder { get; }

    public GameServer Server { get; private set; }

    public ManualTimeProvider Clock { get; }

    public ConcurrentQueue<string> LogLines { get; }

    /// <param name="adjust">Changes to the options of a test's server, such as other rules tables.</param>
    public static async Task<ServerFixture> StartAsync(
        Action<OperationTable>? operations = null, Func<GameServerOptions, GameServerOptions>? adjust = null)
    {
        var folder = new TempFolder();
        var clock = new ManualTimeProvider(Start);
        var log = new ConcurrentQueue<string>();
        var server = await GameServer.StartAsync(Options(folder, clock, log, operations, adjust, port: 0));
        return new ServerFixture(folder, server, clock, log, operations, adjust);
    }

    /// <summary>Stops the server and starts it again on the same port, folder and clock.</summary>
    public async Task RestartAsync()
    {
        var port = Server.Port;
        await Server.DisposeAsync();
        Server = await GameServer.StartAsync(Options(Folder, Clock, LogLines, _operations, _adjust, port));
    }

    private static GameServerOptions Options(
        TempFolder folder, ManualTimeProvider clock, ConcurrentQueue<string> log, Action<OperationTable>? operations,
        Func<GameServerOptions, GameServerOptions>? adjust, int port) => (adjust ?? (options => options))(new GameServerOptions
    {
        Port = port,
        DataDir = folder.Path,
        Clock = clock,
        Seed = 7,
        Log = (level, text) => log.Enqueue(level >= LogLevel.Warning ? $"[{level}] {text}" : text),
        AddOperations = operations,
        MaxBodyBytes = 64 * 1024,
        // Every test client comes from the loopback address; the limit has tests of its own.
        NewAccountsPerClient = 10_000,
    });

    /// <summary>A client that sends <paramref name="token"/> the way the game does.</summary>
    public HttpClient Client(string? token = "token-a")
    {
        var client = new HttpClient(new SocketsHttpHandler { UseCookies = false }) { BaseAddress = new Uri(Server.Domain) };
        if (token != null)
            client.DefaultRequestHeaders.Add("Cookie", string.Format(Wire.CookieFormat, token));

        return client;
    }

    public static string Url(string path) => Wire.GamePrefix + path;

    /// <summary>The reply envelope and its deciphered text.</summary>
    public async Task<(HttpStatusCode Status, OriginProto? Envelope, string? Text)> SendAsync(HttpClient client, HttpRequestMessage request)
    {
        using var response = await client.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();
        var envelope = WireJson.TryRead<OriginProto>(body);
        var text = envelope != null && EnvelopeCipher.TryDecipherStrict(envelope.data, Server.KeyText, out var plain) ? plain : null;
        return (response.StatusCode, envelope, text);
    }

    public Task<(HttpStatusCode Status, OriginProto? Envelope, string? Text)> GetAsync(HttpClient client, string path) =>
        SendAsync(client, new HttpRequestMessage(HttpMethod.Get, Url(path)));

    public Task<(HttpStatusCode Status, OriginProto? Envelope, string? Text)> PostAsync(
        HttpClient client, string path, object record, string? requestKey = null)
    {
        var envelope = new OriginRProto { data = EnvelopeCipher.Encrypt(WireJson.Write(record), Server.KeyText) };
        return PostRawAsync(client, path, WireJson.Write(envelope, indented: false), requestKey);
    }

    public Task<(HttpStatusCode Status, OriginProto? Envelope, string? Text)> PostRawAsync(
        HttpClient client, string path, string body, string? requestKey = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, Url(path)) { Content = new StringContent(body) };
        if (requestKey != null)
            request.Headers.Add(Wire.RequestKeyHeader, requestKey);

        return SendAsync(client, request);
    }

    /// <summary>Saves a player record as the game does; the save must be taken.</summary>
    public async Task SaveRecordAsync(HttpClient client, System.Text.Json.Nodes.JsonObject record)
    {
        var body = new SaveBody { userdata = new RawJson(System.Text.Encoding.UTF8.GetBytes(record.ToJsonString())) };
        Assert.Equal(0, (await PostAsync(client, PlayerDataOperations.UserDataPath, body)).Envelope!.error_code);
    }

    /// <summary>A POST whose reply is read as JSON: its code, its record and its text.</summary>
    public async Task<(int Code, System.Text.Json.Nodes.JsonNode Record, string Text)> PostJsonAsync(
        HttpClient client, string path, object body, string? requestKey = null)
    {
        var reply = await PostAsync(client, path, body, requestKey);
        return (reply.Envelope!.error_code, System.Text.Json.Nodes.JsonNode.Parse(reply.Text!)!, reply.Text!);
    }

    /// <summary>The number of rows in a table, read beside the server.</summary>
    public long Count(string table) => (long)Scalar($"SELECT count(*) FROM {table};")!;

    public object? Scalar(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={Server.DatabasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Writes beside the server, as an older build of it might have left a row.</summary>
    public void Execute(string sql, params (string Name, object Value)[] values)
    {
        using var connection = new SqliteConnection($"Data Source={Server.DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values)
            command.Parameters.AddWithValue(name, value);

        command.ExecuteNonQuery();
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Folder.Dispose();
    }

    private sealed class SaveBody : BaseModel
    {
        public RawJson userdata = null!;
        public int op = PlayerDataBody.SaveOp;
    }
}
