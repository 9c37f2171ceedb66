using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Operations;

namespace Tavrix.Bench;

/// <summary>
/// Goal: one loopback round trip through our server (envelope, strict cipher, account, one SQLite read in a transaction,
/// reply envelope) within 1.5 times the baseline, a bare Kestrel endpoint that does the same work by hand (AES both ways,
/// one SQLite read), and within 3 times a bare echo. All three run side by side in one process on one client.
/// </summary>
[MemoryDiagnoser]
public class ServerBenchmarks
{
    private const string Token = "bench-token";
    private const string ReadPath = "/bench/read";

    private LoopbackPlayer _player = null!;
    private WebApplication _bare = null!;
    private string _bareUrl = "";
    private string _envelope = "";

    [GlobalSetup]
    public async Task Setup()
    {
        _player = await LoopbackPlayer.StartAsync(Token, table => table.Post<ReadBody>(ReadPath, Read));
        _envelope = _player.Envelope(new ReadBody { what = "level" });
        _bare = await StartBareAsync(_player.Server.DatabasePath, _player.Server.KeyText);
        _bareUrl = _bare.Urls.First();
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        await _bare.DisposeAsync();
        await _player.DisposeAsync();
    }

    [Benchmark(Baseline = true)]
    public Task<string> BareKestrelAesAndOneRead() => PostAsync(_bareUrl + "/work");

    [Benchmark]
    public Task<string> BareEcho() => PostAsync(_bareUrl + "/echo");

    [Benchmark]
    public Task<string> OurServer() => _player.PostAsync(ReadPath, _envelope);

    private async Task<string> PostAsync(string url)
    {
        using var content = new StringContent(_envelope, Encoding.UTF8, Wire.JsonContentType);
        using var response = await _player.Client.PostAsync(url, content);
        return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    private static Reply Read(OperationContext context, ReadBody body)
    {
        using var command = context.Command("SELECT created_unix FROM accounts WHERE id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        return Reply.Ok(new ReadReply { value = (long)command.ExecuteScalar()! });
    }

    /// <summary>The same work without our layer: parse, decipher, one read, encipher, reply.</summary>
    private static async Task<WebApplication> StartBareAsync(string database, string key)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var aesKey = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        var connectionString = $"Data Source={database};Mode=ReadOnly";
        app.MapPost("/echo", async http =>
        {
            using var reader = new StreamReader(http.Request.Body);
            await http.Response.WriteAsync(await reader.ReadToEndAsync());
        });
        app.MapPost("/work", async http =>
        {
            using var reader = new StreamReader(http.Request.Body);
            var envelope = System.Text.Json.JsonDocument.Parse(await reader.ReadToEndAsync());
            var bytes = Convert.FromBase64String(envelope.RootElement.GetProperty("data").GetString()!);
            using var aes = Aes.Create();
            aes.Key = aesKey;
            aes.DecryptCbc(bytes.AsSpan(16), bytes.AsSpan(0, 16), PaddingMode.None);
            await using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT created_unix FROM accounts WHERE token_hash = $hash;";
            command.Parameters.AddWithValue("$hash", SHA256.HashData(Encoding.UTF8.GetBytes(Token)));
            var value = command.ExecuteScalar();
            var iv = RandomNumberGenerator.GetBytes(16);
            var reply = aes.EncryptCbc(Encoding.UTF8.GetBytes($"{{\"value\":{value}}}"), iv, PaddingMode.PKCS7);
            http.Response.ContentType = Wire.JsonContentType;
            await http.Response.WriteAsync($"{{\"data\":\"{Convert.ToBase64String([.. iv, .. reply])}\",\"error_code\":0,\"time_unix\":1}}");
        });
        await app.StartAsync();
        return app;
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
