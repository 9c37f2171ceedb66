/*
 * Checks scene loading against a headless host whose constructor has already made "Login" the
 * active scene with one root object. Each test starts another load, steps frames by hand, then
 * compares the world's root names with what the surviving load should have built.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Scene;

public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneManagerTests()
    {
        _host.Scenes.Register("Login", () => _ = new SceneObject("LoginRoot"));
        _host.Scenes.Register("Main", () => _ = new SceneObject("MainRoot"), preload: () => [0.5f]);
        _host.Scenes.Load("Login");
    }

    private IEnumerable<string> RootNames => _host.World.Roots.Select(root => root.Name);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ALoadKeepsOnlyTheKeptObjects()
    {
        _ = new SceneObject("lifeCycle") { KeepAcrossScenes = true };
        var loaded = new List<string>();
        // Added after the constructor's load, so only loads made by this test reach the list. The
        // refused "Nowhere" load adds no entry and leaves the roots alone.
        _host.Scenes.SceneLoaded.AddListener(loaded.Add);

        Assert.True(_host.Scenes.Load("Main"));
        Assert.False(_host.Scenes.Load("Nowhere"));

        Assert.Equal(["lifeCycle", "MainRoot"], RootNames);
        Assert.Equal(["Main"], loaded);
    }

    [Fact]
    public void AnAsynchronousLoadReportsProgressAndWaitsToBeActivated()
    {
        var load = _host.Scenes.LoadAsync("Main")!;
        load.AllowActivation = false;
        _host.StepFrame();
        // The preload's own 0.5 is scaled into the first 0.9 of the range: 0.5 * 0.9 = 0.45. The
        // last tenth is left for activation.
        Assert.Equal(0.45f, load.Progress);

        _host.StepFrames(5);
        Assert.Equal((0.9f, false, "Login"), (load.Progress, load.IsDone, _host.Scenes.ActiveScene));

        load.AllowActivation = true;
        _host.StepFrame();
        Assert.Equal((1f, true), (load.Progress, load.IsDone));
        Assert.Equal(["MainRoot"], RootNames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASupersededLoadReportsDoneWithoutActivating(bool replacedAtOnce)
    {
        var first = _host.Scenes.LoadAsync("Main")!;
        first.AllowActivation = false;
        _host.StepFrames(3);

        if (replacedAtOnce)
            Assert.True(_host.Scenes.Load("Login"));
        else
            _host.Scenes.LoadAsync("Login");

        Assert.Equal((true, true), (first.IsDone, first.IsSuperseded));
        // Permission given late must not revive the replaced load, or MainRoot would appear beside
        // or instead of LoginRoot.
        first.AllowActivation = true;
        _host.StepFrames(3);
        Assert.Equal(["LoginRoot"], RootNames);
        Assert.Equal("Login", _host.Scenes.ActiveScene);
    }

    [Fact]
    public void ALoadStartedByAPreloadStepIsNotLost()
    {
        SceneLoad? started = null;
        _host.Scenes.Register("Battle", () => _ = new SceneObject("BattleRoot"), preload: Preload);

        var load = _host.Scenes.LoadAsync("Battle")!;
        _host.StepFrames(3);

        Assert.True(load.IsSuperseded);
        Assert.Equal((true, false), (started!.IsDone, started.IsSuperseded));
        Assert.Equal(["MainRoot"], RootNames);

        // Being an iterator, its body runs when the load first advances it, so "Main" starts while
        // "Battle" is still loading and supersedes it.
        IEnumerable<float> Preload()
        {
            started = _host.Scenes.LoadAsync("Main");
            yield break;
        }
    }
}
