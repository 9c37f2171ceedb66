using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;

namespace Tavrix.Bench;

/// <summary>Goals: a dispatch to 10 listeners in 200 ns, a tick over 1,000 timers in 20 µs, neither allocating.</summary>
[MemoryDiagnoser]
public class FrameworkBenchmarks
{
    private static readonly TimeSpan TickPeriod = TimeSpan.FromMilliseconds(20);

    private HeadlessHost _host = null!;

    public int Calls { get; private set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 10; i++)
            EventMgr.Instance.AddEventListener(GameEventDefine.GameCoinUpdateEvent, (_, _) => Calls++);

        // The worst case: every timer is due on every tick.
        for (var i = 0; i < 1000; i++)
            SimpleTimer.AddTimer(0, -1, 0, () => Calls++);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        EventMgr.Instance.Dispose();
        SimpleTimer.Reset();
        _host.Dispose();
    }

    [Benchmark]
    public void DispatchToTenListeners() => EventMgr.Instance.DispatchEvent(GameEventDefine.GameCoinUpdateEvent, this);

    [Benchmark]
    public void TickThousandTimers()
    {
        _host.Clock.Advance(TickPeriod);
        SimpleTimer.Tick();
    }
}
