/*
 * Checks when components receive their life-cycle callbacks as frames are stepped and objects are
 * activated, changed or destroyed. Probe components write each callback as "name.callback" into
 * one list shared by the test, so the order across several objects can be compared as a single
 * string. Tests step the headless host by hand and clear the list where earlier callbacks would
 * blur the result.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Scene;

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first frame of 0.02 s holds one fixed step, the second of 0.001 s none. Destroy waits
    /// for the end of the frame, so the object still gets an Update and a LateUpdate before it
    /// goes.
    /// </summary>
    [Fact]
    public void CallbacksComeInOrder()
    {
        var probe = AddProbe("a");
        _host.StepFrame(0.02f);
        probe.SceneObject.Destroy();
        _host.StepFrame(0.001f);

        Assert.Equal("a.Awake a.Enable a.Start a.Fixed a.Update a.Late a.Update a.Late a.Disable a.Destroy", TakeCalls());
    }

    /// <summary>
    /// Frames of zero length keep fixed steps out of the record. The object called never stays
    /// inactive itself when its parent wakes, so it gets no callback at all, not even on
    /// destruction. Enabling again repeats Enable but not Start.
    /// </summary>
    [Fact]
    public void AwakeWaitsUntilTheObjectIsActive_AndStartComesOnce()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var probe = AddProbe("a", parent);
        AddProbe("never", parent).SceneObject.SetActive(false);
        _host.StepFrame(0f);
        Assert.Empty(_calls);

        parent.SetActive(true);
        _host.StepFrame(0f);
        probe.Enabled = false;
        probe.Enabled = true;
        _host.StepFrame(0f);
        parent.DestroyImmediate();

        Assert.Equal(
            "a.Awake a.Enable a.Start a.Update a.Late a.Disable a.Enable a.Update a.Late a.Disable a.Destroy",
            TakeCalls());
    }

    [Fact]
    public void ChangesDuringAnUpdateDoNotBreakIt()
    {
        var first = AddProbe("first");
        var disabled = AddProbe("disabled");
        var destroyed = AddProbe("destroyed");
        AddProbe("last");
        _host.StepFrame(0f);
        _calls.Clear();

        // Runs inside the first probe's Update, while the others still wait for theirs. Those
        // disabled or destroyed must get no Update any more, and the new one wakes at once but
        // starts only in the next frame.
        first.NextUpdate = () =>
        {
            disabled.Enabled = false;
            destroyed.SceneObject.DestroyImmediate();
            AddProbe("new");
        };
        _host.StepFrame(0f);
        Assert.Equal(
            "first.Update disabled.Disable destroyed.Disable destroyed.Destroy new.Awake new.Enable last.Update "
            + "first.Late last.Late",
            TakeCalls());

        _host.StepFrame(0f);
        Assert.StartsWith("new.Start first.Update last.Update new.Update", TakeCalls());
    }

    /// <summary>
    /// Until the frame ends the whole tree can still be found. Then children go before their
    /// parent.
    /// </summary>
    [Fact]
    public void DestroyIsDeferredAndTakesChildrenFirst()
    {
        var parent = AddProbe("parent").SceneObject;
        var child = AddProbe("child", parent).SceneObject;
        parent.Destroy();
        Assert.Same(child, _host.World.Find("parent/child"));

        _host.StepFrame(0f);
        Assert.EndsWith("child.Disable child.Destroy parent.Disable parent.Destroy", TakeCalls());
        Assert.True(child.IsDestroyed);
        Assert.Empty(_host.World.Roots);
    }

    [Fact]
    public void AnObjectReplacedWithinAFrameDoesNotTakeItsSuccessorAlong()
    {
        var old = AddProbe("battle").SceneObject;
        // The object is queued for destruction and then destroyed at once. The entry left in the
        // queue must not hit the new object of the same name.
        old.Destroy();
        old.DestroyImmediate();
        var successor = AddProbe("battle").SceneObject;
        // Drops the old object's own Destroy call, so that one found below could only be the
        // successor's.
        _calls.Clear();

        _host.StepFrame(0f);
        Assert.Same(successor, _host.World.Find("battle"));
        Assert.DoesNotContain("battle.Destroy", _calls);
    }

    [Fact]
    public void AFailingComponentIsLoggedOnceAndOthersRunOn()
    {
        using var log = new LogCapture();
        var broken = AddProbe("broken");
        AddProbe("sound");
        for (var frame = 0; frame < 2; frame++)
        {
            // Set anew for each frame, because a probe forgets its action once it runs. Both
            // frames therefore throw, yet only one error is logged.
            broken.NextUpdate = () => throw new InvalidOperationException("boom");
            _host.StepFrame(0f);
        }

        Assert.Contains("boom", Assert.Single(log.Errors));
        Assert.Equal(2, _calls.Count(call => call == "sound.Update"));
    }

    /// <summary>
    /// With steps of 0.02 s, a frame of 0.1 s gives 5, twice that at double speed and none when
    /// time stands still. 60 s at fourfold speed would need 12,000 steps but stops at 16. The extra
    /// frame of zero length would show any steps put off until later.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.1f, 2f, 10)]
    [InlineData(0.1f, 0f, 0)]
    [InlineData(60f, 4f, 16)]
    public void FixedStepsCatchUpWithinABound(float frame, float timeScale, int expected)
    {
        AddProbe("a");
        _host.Time.TimeScale = timeScale;
        _host.StepFrame(frame);
        _host.StepFrame(0f);
        Assert.Equal(expected, _calls.Count(call => call == "a.Fixed"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(19_001)]
    public void RestartedFixedStepsFallOnTheSameFramesWhateverFramesCameBefore(int framesBefore)
    {
        _host.StepFrames(framesBefore);
        // Discards the time left over from earlier frames. After a single frame, 16.7 ms would
        // remain, and the next frame would already bring a step.
        _host.Time.RestartFixedSteps();
        AddProbe("a");
        _host.StepFrames(7);

        // Fixed steps of a 50th of a second in frames of a 60th: none in the first frame, then one a frame until the seventh.
        var steps = string.Join(' ', _calls.Where(call => call is "a.Fixed" or "a.Update").Select(call => call == "a.Fixed" ? "F" : "|"));
        // The sixth frame is the delicate one: 6/60 s equals 5/50 s exactly, so a small rounding
        // error would move the fifth step into the seventh frame.
        Assert.Equal("| F | F | F | F | F | |", steps);
    }

    /// <summary>
    /// A message counts as delivered only if an active object of that name has the method; an
    /// unknown method or an inactive object gives false. Disposing the host sends Quit before the
    /// components are disabled.
    /// </summary>
    [Fact]
    public void ApplicationAndNamedMessagesReachLiveComponents()
    {
        AddProbe("lifeCycle");
        AddProbe("hidden").SceneObject.SetActive(false);
        _calls.Clear();

        _host.NotifyPause(true);
        _host.NotifyFocus(false);
        Assert.True(_host.World.SendMessage("lifeCycle", nameof(Probe.Receive), "receipt"));
        Assert.False(_host.World.SendMessage("lifeCycle", "Unknown"));
        Assert.False(_host.World.SendMessage("hidden", nameof(Probe.Receive), "receipt"));
        _host.Dispose();

        Assert.StartsWith(
            "lifeCycle.Pause:True lifeCycle.Focus:False lifeCycle.receipt lifeCycle.Quit lifeCycle.Disable",
            TakeCalls());
    }

    private Probe AddProbe(string name, SceneObject? parent = null) =>
        new SceneObject(name, parent).AddComponent(new Probe(_calls));

    /// <summary>
    /// Empties the list as it reads it, so a second call in a test returns only what came since.
    /// </summary>
    private string TakeCalls()
    {
        var calls = string.Join(' ', _calls);
        _calls.Clear();
        return calls;
    }

    /// <summary>
    /// Receive is both the recorder behind the callbacks and the public method that SendMessage
    /// reaches by name.
    /// </summary>
    private sealed class Probe(List<string> calls) : Component
    {
        public Action? NextUpdate { get; set; }

        public void Receive(string text) => calls.Add($"{Name}.{text}");

        protected override void Awake() => Receive("Awake");

        protected override void OnEnable() => Receive("Enable");

        protected override void Start() => Receive("Start");

        protected override void FixedUpdate() => Receive("Fixed");

        protected override void Update()
        {
            Receive("Update");
            var action = NextUpdate;
            // Cleared before the call, so an action that throws is not repeated and one that sets
            // a successor does not lose it.
            NextUpdate = null;
            action?.Invoke();
        }

        protected override void LateUpdate() => Receive("Late");

        protected override void OnDisable() => Receive("Disable");

        protected override void OnDestroy() => Receive("Destroy");

        protected override void OnApplicationPause(bool paused) => Receive($"Pause:{paused}");

        protected override void OnApplicationFocus(bool focused) => Receive($"Focus:{focused}");

        protected override void OnApplicationQuit() => Receive("Quit");
    }
}
