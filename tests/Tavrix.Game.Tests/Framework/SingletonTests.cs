/*
 * Checks that singletons live and die with the game host of the thread that asks for them. Each
 * test opens a HeadlessHost or GameFixture, reaches managers through their static Instance, and
 * lets the using statement end the host, since a second host on the same thread is refused. The
 * private classes at the end stand in for real managers: one slow to build, one without a private
 * constructor, one whose first construction throws, and one that is a scene component. Slow and
 * FailsOnce count in static fields that outlive a host, so each serves a single test.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class SingletonTests
{
    [Fact]
    public void RacingThreadsOfOneHostShareOneInstance()
    {
        // The host must exist before the threads start, because they take theirs from the thread
        // that starts them.
        using var host = new HeadlessHost();
        var seen = new Slow[4];

        // Threads started by the host's thread belong to its host.
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() => seen[i] = Slow.Instance)).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        // Four equal references show that the threads share one object; the counter also rules out
        // a second one that was built and then dropped.
        Assert.Single(seen.Distinct());
        Assert.Equal(1, Slow.Constructions);
    }

    [Fact]
    public void AClassWithoutAPrivateConstructorFailsOnEveryAccess()
    {
        using var host = new HeadlessHost();
        // Asked twice because the first failure must not leave a half-made state that answers the
        // second access differently.
        Assert.Throws<InvalidOperationException>(() => Open.Instance);
        var error = Assert.Throws<InvalidOperationException>(() => Open.Instance);
        Assert.Equal("class must contain a private constructor", error.Message);
    }

    [Fact]
    public void AConstructorsErrorReachesTheCallerAndTheNextAccessTriesAgain()
    {
        using var host = new HeadlessHost();
        // The first access runs the constructor with _attempts at 0 and throws; the second finds 1
        // and succeeds, so the failure was not remembered. The exception arrives as itself, not
        // wrapped in another type.
        Assert.Throws<FormatException>(() => FailsOnce.Instance);
        Assert.NotNull(FailsOnce.Instance);
    }

    [Fact]
    public void AComponentSingletonIsFoundInTheSceneAndMadeAgainOnceDestroyed()
    {
        using var game = new GameFixture();
        // The object is named "Placed" so that the component found here can be told from one the
        // singleton makes itself, whose object is named "Guide".
        var placed = new SceneObject("Placed").AddComponent<Guide>();
        Assert.Same(placed, Guide.Instance);

        placed.SceneObject.DestroyImmediate();

        Assert.Equal("Guide", Guide.Instance.Name);
        // Exactly one root may carry the component: the destroyed one is gone and the replacement
        // was made once.
        Assert.Single(game.Host.World.Roots, root => root.GetComponent<Guide>() != null);
    }

    [Fact]
    public void ManagersNeedAHostAndANewHostStartsClean()
    {
        // Runs before any host is opened on this thread, so there is nothing for the manager to
        // belong to.
        Assert.Throws<InvalidOperationException>(() => EventMgr.Instance);

        EventMgr first;
        var pings = 0;
        using (new HeadlessHost())
        {
            first = EventMgr.Instance;
            // The listener stays registered on purpose. If the next host reused this manager, the
            // later dispatch would raise pings to 1.
            first.AddEventListener("Ping", (_, _) => pings++);
            PlayerHoldings.Current = new FakeHoldings();
            SimpleTimer.PauseTimer(true);
        }

        using var second = new HeadlessHost();
        EventMgr.Instance.DispatchEvent("Ping");
        Assert.NotSame(first, EventMgr.Instance);
        Assert.Equal(0, pings);
        Assert.Null(PlayerHoldings.Current);
        Assert.False(SimpleTimer.IsPause());
    }

    [Fact]
    public void ASecondHostOnTheSameThreadIsRefusedUntilTheFirstIsGone()
    {
        using (new HeadlessHost())
        {
            var error = Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
            Assert.StartsWith("A game host is already running on this thread", error.Message);
        }

        // Disposing the first host frees the thread, and the refused attempt in between must not
        // have left itself as the current host.
        using var next = new HeadlessHost();
        Assert.Same(next, GameHost.Current);
    }

    [Fact]
    public void HostsOnTwoThreadsStepAtOnceWithTheirOwnManagersAndTimers()
    {
        const int Frames = 120;
        // Holds each thread until both have a host, a player, a listener and a timer, so that
        // neither game is over before the other begins.
        using var bothReady = new Barrier(2);

        var results = new (EventMgr Events, int Fired, Guide Guide, IPlayerHoldings? Player)[2];
        void RunGame(int index, string name, int interval)
        {
            using var game = new GameFixture();
            var player = new FakeHoldings();
            PlayerHoldings.Current = player;
            var fired = new List<string>();
            // Each run has its own list. With a shared event manager both listeners would hear
            // both timers, about 20 + 4 = 24 calls, which is outside either expected range.
            EventMgr.Instance.AddEventListener("Tick", (_, _) => fired.Add(name));
            SimpleTimer.AddTimer(0, -1, interval, () => EventMgr.Instance.DispatchEvent("Tick"));
            bothReady.SignalAndWait();
            for (var frame = 0; frame < Frames; frame++)
            {
                game.Host.StepFrame();
                SimpleTimer.Tick();
            }

            Assert.Empty(game.Log.Errors);
            // Each thread writes only its own slot, and the slots are read after both joins, so no
            // lock is needed.
            results[index] = (EventMgr.Instance, fired.Count, Guide.Instance, PlayerHoldings.Current);
        }

        // Made outside any host, so that neither thread inherits this test's.
        var threads = new[] { new Thread(() => RunGame(0, "fast", 100)), new Thread(() => RunGame(1, "slow", 500)) };
        Array.ForEach(threads, thread => thread.Start());
        Array.ForEach(threads, thread => thread.Join());

        var (fast, slow) = (results[0], results[1]);
        Assert.NotSame(fast.Events, slow.Events);
        Assert.NotSame(fast.Guide, slow.Guide);
        Assert.NotSame(fast.Player, slow.Player);

        // Two seconds of frames: a timer every 0.1 s fires about twenty times, one every 0.5 s about four.
        Assert.InRange(fast.Fired, 19, 21);
        Assert.InRange(slow.Fired, 3, 5);
    }

    private sealed class Guide : ComponentSingleton<Guide>;

    /// <summary>
    /// Declares no constructor, so the language gives it a public one, which is what the singleton
    /// must reject.
    /// </summary>
    private sealed class Open : TSingleton<Open>;

    private sealed class Slow : TSingleton<Slow>
    {
        public static int Constructions;

        private Slow()
        {
            Interlocked.Increment(ref Constructions);
            // Keeps construction going long enough for the other threads to ask while the instance
            // is still unfinished.
            Thread.Sleep(20);
        }
    }

    private sealed class FailsOnce : TSingleton<FailsOnce>
    {
        private static int _attempts;

        private FailsOnce()
        {
            if (_attempts++ == 0)
                throw new FormatException();
        }
    }
}
