using Tavrix.Engine.Hosting;
using Tavrix.Game.Testing;

namespace Tavrix.Bench;

/// <summary>
/// Goal: a seeded arena fight of five heroes against five, 120 s of it stepped headless one fixed step a frame
/// (<see cref="HeadlessHost.StepFrame"/>), in at most 1 s. Each run builds the fight anew on a host of the same seed, so
/// every run fights the same fight; the build's second of waiting is part of it.
/// </summary>
[MemoryDiagnoser]
public class ArenaBattleBenchmarks
{
    private const float FightSeconds = 120f;

    [Benchmark]
    public int Arena120Seconds()
    {
        using var host = new HeadlessHost(seed: 7);
        var recorder = SeededArena.Build(host);
        SeededArena.Fight(host, FightSeconds);
        return recorder.Events;
    }
}
