using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;

namespace Tavrix.Bench;

/// <summary>
/// Goals, on the shipped tables and without HTTP: the server's own players of the three arena maps, 3 × 1,000 bots, made
/// in at most 50 ms; and the rank list of a map (its first 50 with their
/// teams, and the player's own values) within 2 ms, the handler in its transaction on the server's database against a
/// ladder already made. The baseline is the transaction and the read of the player's arena alone. Each call rolls back,
/// so every call meets the same ladder. A bot's team (its heroes and the equipment they wear) is made when it is first
/// shown, so the making of all 3,000 teams is measured on its own.
/// </summary>
[MemoryDiagnoser]
public class ArenaServerBenchmarks
{
    private const int Seed = 1;

    private readonly PvpRankBody _rankBody = new() { mapId = ArenaRules.FirstMap };
    private ArenaRules _rules = null!;
    private ArenaOperations _operations = null!;
    private BenchAccount _account = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rules = new ArenaRules(ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance), NullLogger.Instance);
        _operations = new ArenaOperations(_rules);
        _account = new BenchAccount(Seed);

        // The player joins the ladder and every bot's team text is written once, as a running server has done.
        _account.Fill(context => _operations.RankList(context, _rankBody));
    }

    [GlobalCleanup]
    public void Cleanup() => _account.Dispose();

    [Benchmark]
    public int MakeBotsOfThreeMaps() => _rules.MakeBots(Seed).Count;

    [Benchmark]
    public int MakeBotsAndEveryTeam()
    {
        var pieces = 0;
        foreach (var bot in _rules.MakeBots(Seed).Values)
            pieces += bot.Team.equipList.Count;

        return pieces;
    }

    [Benchmark(Baseline = true)]
    public object? TransactionAndArenaRead() => Run(context => ArenaStore.Find(context, context.AccountId, ArenaRules.FirstMap));

    [Benchmark]
    public object? RankList() => Run(context => _operations.RankList(context, _rankBody));

    private object? Run(Func<OperationContext, object?> handle) => _account.Run(handle);
}
