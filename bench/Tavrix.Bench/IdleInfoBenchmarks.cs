using System.Text;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;

namespace Tavrix.Bench;

/// <summary>
/// Goal: "/player/afk/info" through our server on loopback, as the idle tab sends it every minute, answered within 50 ms at
/// the 95th percentile. The account's team fights on the first on-hook map, so every request counts what it earned since the
/// last one, writes the state and carries the whole of it back. Each measurement is one request.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentiles))]
// One request a measurement, so that the percentile is of requests, not of averages over many.
[InvocationCount(1)]
[WarmupCount(20)]
[IterationCount(400)]
public class IdleInfoBenchmarks
{
    private const string Token = "bench-idle";

    private readonly string _folder = Directory.CreateTempSubdirectory("tavrix-bench-").FullName;
    private GameServer _server = null!;
    private HttpClient _client = null!;
    private string _report = "";

    [GlobalSetup]
    public async Task Setup()
    {
        _server = await GameServer.StartAsync(new GameServerOptions { DataDir = Path.Combine(_folder, "server"), Seed = 1 });
        _client = new HttpClient(new SocketsHttpHandler { UseCookies = false }) { BaseAddress = new Uri(_server.Domain) };
        _client.DefaultRequestHeaders.Add("Cookie", string.Format(Wire.CookieFormat, Token));
        (await _client.GetAsync(Wire.GamePrefix + "/account/activate")).EnsureSuccessStatusCode();
        var start = new AfkStartBody { afkType = "auto", heroList = ["hero-1", "hero-2"], mapId = 50001, strength = 600 };
        await PostAsync(IdleOperations.StartPath, Envelope(start));
        _report = Envelope(new LootRecipes());
        var reply = WireJson.TryRead<OriginProto>(await InfoReport());
        if (reply is not { error_code: 0 } || !EnvelopeCipher.TryDecipherStrict(reply.data, _server.KeyText, out var info)
            || System.Text.Json.Nodes.JsonNode.Parse(info)?["info"]?["mapId"]?.GetValue<int>() != 50001)
            throw new InvalidOperationException("The idle team did not start on the first on-hook map.");
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        _client.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public Task<string> InfoReport() => PostAsync(IdleOperations.InfoPath, _report);

    private string Envelope(object body) =>
        WireJson.Write(new OriginRProto { data = EnvelopeCipher.Encrypt(WireJson.Write(body), _server.KeyText) }, indented: false);

    private async Task<string> PostAsync(string path, string envelope)
    {
        using var content = new StringContent(envelope, Encoding.UTF8, Wire.JsonContentType);
        using var response = await _client.PostAsync(Wire.GamePrefix + path, content);
        return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.P95);
    }
}
