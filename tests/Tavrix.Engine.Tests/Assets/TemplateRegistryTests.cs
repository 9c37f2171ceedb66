using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Assets;

public sealed class TemplateRegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TemplateRegistry _templates = new() { RootPrefix = TestBundles.Naming.RootPrefix };

    public TemplateRegistryTests() => _templates.RegisterAll(typeof(TemplateRegistryTests).Assembly);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Sample/Hero/Leader", "the leader")]
    [InlineData("Assets/Res/sample/hero/LEADER.prefab", "the leader")]
    [InlineData("Sample/Hero/Archer.prefab", "any Archer")]
    [InlineData("Sample/Hero/Nobody", null)]
    [InlineData("Sample/Hero/_ui/Archer", null)]
    [InlineData("Leader", null)]
    public void APathFindsItsOwnTemplateOrElseItsFolders(string path, string? name) =>
        Assert.Equal(name, _templates.Find(path)?.Name);

    [Fact]
    public void ATemplateIsBuiltOnceAndSleepsUntilInstantiated()
    {
        var prototype = _templates.Find("Sample/Hero/Leader")!;
        _host.StepFrame();

        Assert.Same(prototype, _templates.Find("sample/hero/leader.prefab"));
        Assert.Empty(_host.World.Roots);
        Assert.False(prototype.GetComponent<Sleeper>()!.Woke);
        Assert.True(prototype.Instantiate().GetComponent<Sleeper>()!.Woke);
    }

    [Fact]
    public void AFailingBuilderIsLoggedOnceAndLeavesNothingInTheScene()
    {
        using var log = new LogCapture();
        _templates.Register("Sample/Broken", () => new SceneObject("half built").Find("absent") ?? throw new FormatException());

        Assert.Null(_templates.Find("Sample/Broken"));
        Assert.Null(_templates.Find("Sample/Broken"));

        Assert.Contains("'Sample/Broken'", Assert.Single(log.Errors));
        Assert.Empty(_host.World.Roots);
    }

    [Fact]
    public void ATemplateThatFailsWhenBuiltAheadIsNotedAndBuiltAgainWhereItIsFound()
    {
        using var log = new LogCapture();
        var ready = false;
        _templates.Register("Sample/Late", () => ready ? new SceneObject("late") : throw new InvalidOperationException("not ready"));

        _templates.BuildAhead("Sample/Late");
        ready = true;

        Assert.Equal("late", _templates.Find("Sample/Late")?.Name);
        Assert.Empty(log.Errors);
        Assert.Contains("'Sample/Late'", Assert.Single(log.Infos));
    }

    [Fact]
    public void ATemplateBuiltAheadIsTheOneFoundAndIsNotBuiltAgain()
    {
        var builds = 0;
        _templates.Register("Sample/Early", () => new SceneObject($"build {++builds}"));

        _templates.BuildAhead("sample/early.prefab");
        _templates.BuildAhead("Sample/Early");

        Assert.Equal("build 1", _templates.Find("Sample/Early")?.Name);
        Assert.Equal(1, builds);
    }

    [Theory]
    [InlineData("Sample/Twice/First", "marked twice")]
    [InlineData("Sample/Twice/Second", "marked twice")]
    [InlineData("Sample/Instance", null)]
    public void EachMarkOfAStaticMethodRegistersItsPathWhereverTheMethodIsAndAnInstanceMethodRegistersNone(string path, string? name)
    {
        using var log = new LogCapture();

        Assert.Equal(name, _templates.Find(path)?.Name);
        Assert.Empty(log.Errors);
    }

    [Template("Sample/Instance")]
    internal SceneObject BuildFromAnInstance() => new($"from {_templates}");

    [Template("Sample/Hero/Leader")]
    internal static SceneObject BuildLeader() => new SceneObject("the leader").AddComponent<Sleeper>().SceneObject;

    [Template("Sample/Hero/*")]
    internal static SceneObject? BuildHero(string name) => name == "Nobody" ? null : new SceneObject($"any {name}");

    private static class Nested
    {
        [Template("Sample/Twice/First")]
        [Template("Sample/Twice/Second.prefab")]
        internal static SceneObject BuildTwice() => new("marked twice");
    }

    private sealed class Sleeper : Component
    {
        public bool Woke { get; private set; }

        protected override void Awake() => Woke = true;
    }
}
