/*
 * Checks everything that runs code later: routines, delayed and repeated calls, and work queued
 * from other threads. A headless host advances time in frames of a sixtieth of a second unless a
 * test gives its own length. Components at the end of the class record when they were called, and
 * the tests compare those records with exact frames, counts or orders. The owner component is
 * shared by the helper routine and most tests.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;

namespace Tavrix.Engine.Tests.Timing;

public sealed class SchedulingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initializers run in textual order, and the host must come first because the new object
    /// joins its world without being handed it.
    /// </summary>
    private readonly Counter _owner = new SceneObject("Owner").AddComponent<Counter>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Half a second is 30 frames at normal speed and 15 at double speed. At scale 0 a scaled wait
    /// never ends, so LastFrame stays null, while a real-time wait ignores the scale.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 30)]
    [InlineData(false, 2f, 15)]
    [InlineData(false, 0f, null)]
    [InlineData(true, 0f, 30)]
    [InlineData(true, 2f, 30)]
    public void AHalfSecondWaitEndsOnItsFrame(bool real, float timeScale, int? frame)
    {
        _host.Time.TimeScale = timeScale;
        _owner.StartRoutine(CountAfter(real ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f)));
        _host.Step(2f);
        Assert.Equal(frame, _owner.LastFrame);
    }

    [Fact]
    public void ARoutineWaitsForConditionsRoutinesAndTheEndOfTheFrame()
    {
        var frames = new List<long>();
        IEnumerator<Wait> Steps()
        {
            // The waits are wrapped in functions so that each is made when its turn comes. The
            // last one starts a routine, which would otherwise begin counting at frame 0 instead
            // of frame 5.
            foreach (var wait in new Func<Wait>[]
            {
                () => Wait.NextFrame,
                () => Wait.EndOfFrame,
                () => Wait.Until(() => _host.Time.FrameCount == 5),
                () => Wait.For(_owner.StartRoutine(CountAfter(Wait.Seconds(0.05f)))),
            })
            {
                yield return wait();
                frames.Add(_host.Time.FrameCount);
            }
        }

        var routine = _owner.StartRoutine(Steps());
        _host.StepFrames(12);

        // The end-of-frame wait resumes within frame 1, hence the repeated 1. The nested routine
        // starts in frame 5, and its 0.05 seconds bring the outer one back in frame 9.
        Assert.Equal([1, 1, 5, 9], frames);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void AFixedStepWaitResumesAfterEachFixedStepAndBeforeTheUpdate()
    {
        var log = new List<string>();
        var deltas = new List<float>();
        var stepper = new SceneObject("Stepper").AddComponent<Stepper>();
        stepper.Log = log;
        IEnumerator<Wait> Steps(string name)
        {
            while (true)
            {
                yield return Wait.FixedStep;
                log.Add($"{name}{_host.Time.FixedStepCount}");
                deltas.Add(_host.Time.DeltaTime);
            }
        }

        _owner.StartRoutine(Steps("R"));
        // Starts S from inside the second fixed step. S then waits for the following step, so the
        // log holds S3 but no S2.
        stepper.OnStep = step =>
        {
            if (step == 2)
                _owner.StartRoutine(Steps("S"));
        };

        _host.StepFrame(0.01f);
        _host.StepFrame(0.05f);
        _host.StepFrame(0.01f);
        _host.StepFrame(0.01f);

        // With fixed steps of 0.02 seconds, the first frame is too short for one. The second
        // brings the total to 0.06 and runs three before U2, and the fourth reaches 0.08 and runs
        // one more.
        Assert.Equal(["U1", "F1", "R1", "F2", "R2", "F3", "R3", "S3", "U2", "U3", "F4", "R4", "S4", "U4"], log);
        Assert.All(deltas, delta => Assert.Equal(_host.Time.FixedDeltaTime, delta));
    }

    /// <summary>
    /// Survivors are the routines, out of two, that still reach their tick. Disabling the component
    /// stops neither, while deactivating its object stops both.
    /// </summary>
    [Theory]
    [InlineData("stop", 1)]
    [InlineData("stop all", 0)]
    [InlineData("deactivate", 0)]
    [InlineData("destroy", 0)]
    [InlineData("disable", 2)]
    public void RoutinesStopWithTheirOwner(string action, int survivors)
    {
        var first = _owner.StartRoutine(CountAfter(Wait.Seconds(0.1f)));
        _owner.StartRoutine(CountAfter(Wait.Seconds(0.1f)));
        switch (action)
        {
            case "stop": first.Stop(); break;
            case "stop all": _owner.StopAllRoutines(); break;
            case "deactivate": _owner.SceneObject.SetActive(false); break;
            case "destroy": _owner.Destroy(); break;
            case "disable": _owner.Enabled = false; break;
        }

        // Activating the object again must not bring back routines that ended when it was
        // deactivated.
        _owner.SceneObject.SetActive(true);
        _host.Step(1f);
        Assert.Equal(survivors, _owner.Count);
    }

    /// <summary>A routine made ahead runs from its start as if it had been started then, and starts once.</summary>
    [Theory]
    [InlineData("", true, "B0 B1 A1 B2 A2")]
    [InlineData("stop", false, "B0 B1 B2")]
    [InlineData("stop all", true, "B0 B1 A1 A2")]
    public void ARoutineMadeAheadRunsFromItsStartAfterThoseStartedBeforeIt(string before, bool starts, string expected)
    {
        var log = new List<string>();
        IEnumerator<Wait> Steps(string name)
        {
            while (true)
            {
                log.Add($"{name}{_host.Time.FrameCount}");
                yield return Wait.NextFrame;
            }
        }

        // Created before B but started after it, so A follows B within each frame: the order comes
        // from the start.
        var ahead = _owner.CreateRoutine(Steps("A"));
        _owner.StartRoutine(Steps("B"));
        _host.StepFrame();
        Assert.False(ahead.IsRunning);

        // Stopping the unstarted routine uses it up, so Start then returns false. Stopping all
        // ends B but leaves A free to start.
        switch (before)
        {
            case "stop": ahead.Stop(); break;
            case "stop all": _owner.StopAllRoutines(); break;
        }

        Assert.Equal(starts, ahead.Start());
        Assert.False(ahead.Start());
        _host.StepFrame();

        Assert.Equal(expected, string.Join(' ', log));
        Assert.Equal(starts, ahead.IsRunning);
    }

    [Fact]
    public void ADelayedCallRunsOnceEvenOnAnInactiveObject()
    {
        _owner.Invoke(nameof(Counter.Tick), 0.5f);
        _owner.SceneObject.SetActive(false);
        // 0.4 seconds is 24 frames, short of the 30 the call needs, so it must still be pending.
        _host.Step(0.4f);
        Assert.True(_owner.IsInvoking(nameof(Counter.Tick)));

        _host.Step(1f);
        Assert.Equal((1, 30, false), (_owner.Count, _owner.LastFrame, _owner.IsInvoking()));
    }

    /// <summary>
    /// A repeat from 0 every 0.02 seconds gives 1 / 0.02 + 1 = 51 calls in one second and 101 in
    /// two scaled seconds. The latter exceeds the 60 frames stepped, so one frame may have to make
    /// several calls.
    /// </summary>
    [Theory]
    [InlineData(1f, 51)]
    [InlineData(2f, 101)]
    public void ARepeatKeepsItsRateUntilCancelled(float timeScale, int expected)
    {
        _host.Time.TimeScale = timeScale;
        _owner.InvokeRepeating(nameof(Counter.Tick), 0f, 0.02f);
        _host.Step(1f);
        _owner.CancelInvoke(nameof(Counter.Tick));
        // The second after cancelling must add no calls to the count.
        _host.Step(1f);
        Assert.Equal(expected, _owner.Count);
    }

    [Fact]
    public void CallsToAnUnknownMethodOrADestroyedComponentDoNothing()
    {
        using var log = new LogCapture();
        _owner.Invoke("Misspelt", 0f);
        _owner.Invoke(nameof(Counter.Tick), 0.1f);
        // The pending tick is dropped silently with its component. The single error comes from the
        // misspelt name.
        _owner.SceneObject.Destroy();
        _host.Step(1f);

        Assert.Equal(0, _owner.Count);
        Assert.Contains("Misspelt", Assert.Single(log.Errors));
    }

    [Fact]
    public void ARepeatThatThrowsIsLoggedAtEachTickAndGoesOn()
    {
        using var log = new LogCapture();
        _owner.SceneObject.AddComponent<Faulty>().InvokeRepeating(nameof(Faulty.Fail), 0f, 0.5f);
        // Ticks fall at 0 and 0.5 seconds, so 0.9 seconds gives two errors, and the second shows
        // that the first did not end the repeat.
        _host.Step(0.9f);

        Assert.Equal(2, log.Errors.Count);
        Assert.All(log.Errors, error => Assert.Contains("Fail of Faulty on 'Owner' failed", error));
        Assert.All(log.Errors, error => Assert.Contains("the faulty tick", error));
    }

    [Fact]
    public void TheDispatcherRunsOtherThreadsWorkInOrderOnTheMainThread()
    {
        using var log = new LogCapture();
        var ran = new List<(int Index, int Thread)>();
        var worker = new Thread(() =>
        {
            // Queued first, so its failure would hold up the 500 entries behind it if it were not
            // caught and logged.
            _host.Dispatcher.Enqueue(() => throw new InvalidOperationException());
            foreach (var index in Enumerable.Range(0, 500))
                _host.Dispatcher.Enqueue(() => ran.Add((index, Environment.CurrentManagedThreadId)));
        });

        worker.Start();
        while (worker.IsAlive)
            _host.StepFrame();

        // The worker may queue its last entries after the loop's final frame has emptied the
        // queue, so one more frame is needed.
        _host.StepFrame();
        Assert.Equal(Enumerable.Range(0, 500).Select(index => (index, Environment.CurrentManagedThreadId)), ran);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ADestroyedComponentStartsNoRoutine()
    {
        _owner.DestroyImmediate();
        _owner.StartRoutine(CountAfter(Wait.NextFrame));
        _host.StepFrames(2);
        Assert.Equal(0, _owner.Count);
    }

    [Fact]
    public void ATimeScaleThatIsNoNumberDoesNotStopTheClockForGood()
    {
        // A NaN added to the clock would stay there for good. The tolerance is smaller than one
        // frame, so the NaN frame must also add no time.
        _host.Time.TimeScale = float.NaN;
        _host.StepFrame();
        _host.Time.TimeScale = 1f;
        _host.Step(1f);
        Assert.Equal(1.0, _host.Time.SinceStart, 0.001);
    }

    /// <summary>
    /// Ticks the owner once the given wait is over, so Count and LastFrame tell whether and when it
    /// ended.
    /// </summary>
    private IEnumerator<Wait> CountAfter(Wait wait)
    {
        yield return wait;
        _owner.Tick();
    }

    private sealed class Stepper : Component
    {
        public List<string> Log { get; set; } = [];

        public Action<long>? OnStep { get; set; }

        protected override void FixedUpdate()
        {
            // Logged before the callback runs, so a routine started there comes after this step's
            // own mark.
            Log.Add($"F{Time.FixedStepCount}");
            OnStep?.Invoke(Time.FixedStepCount);
        }

        protected override void Update() => Log.Add($"U{Time.FrameCount}");
    }

    private sealed class Faulty : Component
    {
        public void Fail() => throw new InvalidOperationException("the faulty tick");
    }

    private sealed class Counter : Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// Null until the first tick, which sets "never called" apart from a call in frame 0.
        /// </summary>
        public int? LastFrame { get; private set; }

        public void Tick() => (Count, LastFrame) = (Count + 1, (int)Time.FrameCount);
    }
}
