using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Hosting;
using Tavrix.Server.Rules;

namespace Tavrix.Bench;

/// <summary>
/// Goal: the count of what an idle team earned after 30 days away within 1 ms per request. It counts the eight hours it may,
/// in the map's periods of 600 s, until the box is full: a weak team never fills it (the longest count), a strong one
/// fills it early.
/// </summary>
[MemoryDiagnoser]
public class IdleAccrualBenchmarks
{
    private const long Start = 1_800_000_000;
    private static readonly IReadOnlySet<string> NoRecipes = new HashSet<string>();
    private IdleRules _rules = null!;

    [Params(60, 100000)]
    public int Strength { get; set; }

    [GlobalSetup]
    public void Setup() => _rules = new IdleRules(ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance));

    [Benchmark]
    public int ThirtyDaysAway()
    {
        var state = new IdleRecord { mapId = 50001, strength = Strength, accruedUnix = Start };
        _rules.Accrue(state, Start + (30 * 24 * 3600), 1, new ServerRandom(7), NoRecipes);
        return state.rewardList.Count;
    }
}
