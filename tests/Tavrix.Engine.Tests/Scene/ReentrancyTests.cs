/*
 * Each test hangs an action on one callback of a Hooks component, triggers that callback through
 * the tree and then compares the recorded calls. Whatever the action moves, enables, adds or
 * destroys, the components concerned must get their callbacks in the right order and no more than
 * once.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Scene;

/// <summary>Life-cycle callbacks that change the very tree whose callbacks are being run.</summary>
public sealed class ReentrancyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Hooks _parent = new SceneObject("Parent").AddComponent<Hooks>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// By the time the parent's OnDisable returns, the child is inactive on its own account or sits
    /// in an inactive pool. It must still get its one Disable.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChildThatItsParentPutsAwayInOnDisableIsDisabledToo(bool intoAPool)
    {
        var pool = new SceneObject("Pool");
        pool.SetActive(false);
        var child = AddChild();
        _parent.Disabling = intoAPool ? () => child.SceneObject.SetParent(pool) : () => child.SceneObject.SetActive(false);

        _parent.SceneObject.SetActive(false);

        Assert.Equal(["Awake", "Enable", "Disable"], child.Calls);
    }

    [Fact]
    public void AChildThatItsParentMovesOutInOnEnableStillWakes()
    {
        _parent.SceneObject.SetActive(false);
        var child = AddChild();
        _parent.Enabling = () => child.SceneObject.SetParent(null);

        _parent.SceneObject.SetActive(true);

        Assert.Equal(["Awake", "Enable"], child.Calls);
    }

    /// <summary>
    /// A call is recorded only after its hook returns. If Enable ran inside the Awake that switches
    /// the component on, it would be recorded first.
    /// </summary>
    [Fact]
    public void OnEnableWaitsForAnAwakeThatEnablesItsOwnComponent()
    {
        var hooks = new Hooks { Enabled = false };
        hooks.Waking = () => hooks.Enabled = true;

        _parent.SceneObject.AddComponent(hooks);

        Assert.Equal(["Awake", "Enable"], hooks.Calls);
    }

    /// <summary>
    /// The child's hook adds one component and the parent's adds two, hence three. Each must run
    /// through its full life, although its owner is already being destroyed.
    /// </summary>
    [Fact]
    public void WhatIsAddedToAnObjectDuringItsDestructionIsDestroyedWithIt()
    {
        var latecomers = new List<Hooks>();
        AddChild().Destroying = () => latecomers.Add(AddChild());
        _parent.Destroying = () => latecomers.AddRange(AddChild(), _parent.SceneObject.AddComponent<Hooks>());

        _parent.SceneObject.DestroyImmediate();

        Assert.Equal(3, latecomers.Count);
        Assert.All(latecomers, latecomer => Assert.Equal(["Awake", "Enable", "Disable", "Destroy"], latecomer.Calls));
    }

    /// <summary>
    /// The child's destruction starts that of its parent, which in turn contains the child. Neither
    /// may be destroyed twice.
    /// </summary>
    [Fact]
    public void AChildMayDestroyItsParentAsItGoes()
    {
        var child = AddChild();
        child.Destroying = _parent.SceneObject.DestroyImmediate;

        child.SceneObject.DestroyImmediate();

        Assert.All([child, _parent], hooks => Assert.Equal(["Awake", "Enable", "Disable", "Destroy"], hooks.Calls));
        Assert.Empty(_host.World.Roots);
    }

    /// <summary>
    /// Login loads Main while it is still being built, so Main is the scene that remains and Login
    /// must not be announced at all.
    /// </summary>
    [Fact]
    public void ASceneThatLoadsAnotherWhileItIsBuiltIsNotAnnouncedAfterIt()
    {
        var announced = new List<string>();
        _host.Scenes.Register("Main", () => { });
        _host.Scenes.Register("Login", () => _host.Scenes.Load("Main"));
        _host.Scenes.SceneLoaded.AddListener(announced.Add);

        _host.Scenes.Load("Login");

        Assert.Equal(["Main"], announced);
    }

    private Hooks AddChild() => new SceneObject("Child", _parent.SceneObject).AddComponent<Hooks>();

    private sealed class Hooks : Component
    {
        /// <summary>The callbacks in the order they returned.</summary>
        public List<string> Calls { get; } = [];

        public Action? Waking { get; set; }

        public Action? Enabling { get; set; }

        public Action? Disabling { get; set; }

        public Action? Destroying { get; set; }

        protected override void Awake() => Record("Awake", Waking);

        protected override void OnEnable() => Record("Enable", Enabling);

        protected override void OnDisable() => Record("Disable", Disabling);

        protected override void OnDestroy() => Record("Destroy", Destroying);

        /// <summary>
        /// Runs the hook before recording, so callbacks nested inside it stand earlier in the list
        /// than the one that caused them.
        /// </summary>
        private void Record(string callback, Action? hook)
        {
            hook?.Invoke();
            Calls.Add(callback);
        }
    }
}
