using Tavrix.Protocol;
using Tavrix.Server.Operations;

namespace Tavrix.Bench;

/// <summary>
/// Goal: "/player/afk/info" through our server on loopback, as the idle tab sends it every minute, answered within 50 ms at
/// the 95th percentile. The account's team fights on the first on-hook map, so every request counts what it earned since the
/// last one, writes the state and carries the whole of it back. Each measurement is one request.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LoopbackPlayer.Percentiles))]
// One request a measurement, so that the percentile is of requests, not of averages over many.
[InvocationCount(1)]
[WarmupCount(20)]
[IterationCount(400)]
public class IdleInfoBenchmarks
{
    private const string Token = "bench-idle";

    private LoopbackPlayer _player = null!;
    private string _report = "";

    [GlobalSetup]
    public async Task Setup()
    {
        _player = await LoopbackPlayer.StartAsync(Token);
        var start = new AfkStartBody { afkType = "auto", heroList = ["hero-1", "hero-2"], mapId = 50001, strength = 600 };
        await _player.PostAsync(IdleOperations.StartPath, _player.Envelope(start));
        _report = _player.Envelope(new LootRecipes());
        var reply = WireJson.TryRead<OriginProto>(await InfoReport());
        if (reply is not { error_code: 0 } || !EnvelopeCipher.TryDecipherStrict(reply.data, _player.Server.KeyText, out var info)
            || System.Text.Json.Nodes.JsonNode.Parse(info)?["info"]?["mapId"]?.GetValue<int>() != 50001)
            throw new InvalidOperationException("The idle team did not start on the first on-hook map.");
    }

    [GlobalCleanup]
    public async Task Cleanup() => await _player.DisposeAsync();

    [Benchmark]
    public Task<string> InfoReport() => _player.PostAsync(IdleOperations.InfoPath, _report);
}
