using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Testing;
using Tavrix.Server.Hosting;
using Tavrix.Server.Rules;

namespace Tavrix.Bench;

/// <summary>
/// Goal: a seeded arena fight of five heroes against five, 120 s of it stepped headless one fixed step a frame
/// (<see cref="HeadlessHost.StepFrame"/>), in at most 1 s. Each run builds the fight anew on a host of the same seed, so
/// every run fights the same fight; the build's second of waiting is part of it. Besides the fixed fighters, a fight
/// against a bot of the server's ladder, its heroes in the equipment they wear, fought by the team of a bot just below it
/// on another map, so that the two sides are matched and the fight lasts.
/// </summary>
[MemoryDiagnoser]
public class ArenaBattleBenchmarks
{
    private const float FightSeconds = 120f;

    /// <summary>The lowest place of the ladder whose bots field five heroes.</summary>
    private const int BotPlace = 249;

    private (string Attackers, string Defenders) _ladderTeams;

    [GlobalSetup(Target = nameof(ArenaAgainstLadderBot120Seconds))]
    public void LoadLadder()
    {
        var bots = new ArenaRules(ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance), NullLogger.Instance).MakeBots(seed: 1);
        _ladderTeams = (bots[ArenaRules.BotGuid(2, BotPlace)].TeamText, bots[ArenaRules.BotGuid(1, BotPlace - 1)].TeamText);
    }

    [Benchmark]
    public int Arena120Seconds()
    {
        using var host = new HeadlessHost(seed: 7);
        var recorder = SeededArena.Build(host);
        SeededArena.Fight(host, FightSeconds);
        return recorder.Events;
    }

    [Benchmark]
    public int ArenaAgainstLadderBot120Seconds()
    {
        using var host = new HeadlessHost(seed: 7);
        var recorder = SeededArena.Build(host, teams: _ladderTeams);
        SeededArena.Fight(host, FightSeconds);
        return recorder.Events;
    }
}
