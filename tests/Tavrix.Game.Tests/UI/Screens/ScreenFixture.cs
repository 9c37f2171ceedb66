/*
 * Builds scripted screens for UI tests and records the hooks that the managers call on them.
 * Define registers a factory under the path for a screen's id, and the DefinePanel, DefineNotice
 * and DefineView helpers put a probe screen in it that holds the fixture's one Hooks recorder. A
 * test defines its screens first, drives the managers, then compares the string from Hooks.Take()
 * with the order it expects. An entry in Probe.Script runs inside the hook of that name, which
 * lets a test inspect or change state at that moment.
 */
using System.Runtime.CompilerServices;
using Tavrix.Engine.Scene;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

/// <summary>A game with blank screens whose hooks are recorded and can be scripted.</summary>
public abstract class ScreenFixture : GameFixture
{
    protected const PanelName Bag = PanelName.BagPanel, Camp = PanelName.CampPanel, Mail = PanelName.EmailPanel;
    protected const NoticeName Sell = NoticeName.BagSellNotice, Name = NoticeName.SetNameNotice;

    /// <summary>A point that the screens' buttons leave to the mask.</summary>
    protected static readonly Vector2 Corner = new(20f);

    protected static PanelManager Panels => PanelManager.Instance;

    protected static NoticeManager Notices => NoticeManager.Instance;

    /// <summary>
    /// Shared by the screens this test defines, so the order of hooks holds across screens. Only
    /// the hook's name is kept: two panels that both run OnShowed give two equal entries.
    /// </summary>
    protected Probe Hooks { get; } = new();

    /// <summary>The names of the layer's active children, from the bottom up.</summary>
    protected static string Shown(LayerType layer) =>
        string.Join(' ', Children(layer).Where(child => child.ActiveSelf).Select(child => child.Name));

    /// <summary>
    /// Includes inactive children, which Shown leaves out, so an empty list here is the stronger
    /// proof that a screen is gone.
    /// </summary>
    protected static IReadOnlyList<SceneObject> Children(LayerType layer) =>
        LayerManager.Instance.GetLayerTransform(layer).SceneObject.Children;

    /// <summary>
    /// The enum's name completes the path, so PanelName.BagPanel registers "UIPrefabs/UI/BagPanel".
    /// Script and root are made inside the factory, not here; a later definition for the same id
    /// takes the place of the earlier one, which tests use to change a screen's settings.
    /// </summary>
    protected void Define(Enum id, Func<BaseUI> script) => Resources.Templates.Register($"UIPrefabs/UI/{id}", () =>
    {
        var root = UISkin.Screen(script());
        // Gives tests a target to tap that leads to the screen's OnClick.
        root.AddButton("BtnOK", ButtonKind.Confirm);
        return root;
    });

    protected void DefinePanel(
        PanelName id, PanelShowStyle style = default, bool cached = false, PanelType layer = PanelType.Panal_1) =>
        Define(id, () => new ProbePanel(cached, layer) { Probe = Hooks, panelShowStyle = style });

    protected void DefineNotice(NoticeName id, PanelShowStyle style = default, bool breakForce = false) =>
        Define(id, () => new ProbeNotice(breakForce) { Probe = Hooks, panelShowStyle = style });

    protected void DefineView(ViewType id, bool cached = false) => Define(id, () => new ProbeView(cached) { Probe = Hooks });

    protected sealed class Probe
    {
        private readonly List<string> _calls = [];

        /// <summary>What to do inside a hook, by the hook's name.</summary>
        public Dictionary<string, Action<BaseUI>> Script { get; } = [];

        /// <summary>
        /// The compiler fills in the calling method's name, so keys in Script must match the method
        /// names exactly, as in "OnShowed". Call this straight from the hook, without a helper
        /// between, or the helper's name is recorded.
        /// </summary>
        public void Record(BaseUI screen, [CallerMemberName] string hook = "")
        {
            // Recorded before the script runs, so hooks that the script itself sets off are listed
            // after this one.
            _calls.Add(hook);
            Script.GetValueOrDefault(hook)?.Invoke(screen);
        }

        /// <summary>The hooks run since the last call.</summary>
        public string Take()
        {
            // Gives an empty string when no hook has run. Clearing the list lets a test drop the
            // opening hooks with one call and check only what follows.
            var calls = string.Join(' ', _calls);
            _calls.Clear();
            return calls;
        }
    }

    protected sealed class ProbePanel() : BasePanel
    {
        /// <summary>
        /// Sets the inherited settings once the primary constructor is done; the style and the
        /// probe follow from the object initializer.
        /// </summary>
        public ProbePanel(bool cached, PanelType layer)
            : this() => (cache, panelType) = (cached, layer);

        /// <summary>
        /// Must be set in the object initializer: the hooks use it without a null check.
        /// </summary>
        public Probe Probe { get; init; } = null!;

        public override void OnBeforeInit()
        {
            // A "Ping" event that reaches the panel shows up in the record as "OnPing".
            Subscribe("Ping", OnPing);
            Probe.Record(this);
        }

        public override void OnInit(params object?[] panelArgs)
        {
            // The base goes first, so a script on OnInit sees the panel with the base's work done.
            base.OnInit(panelArgs);
            Probe.Record(this);
        }

        public override void OnShowing() => Probe.Record(this);

        public override void OnShowed() => Probe.Record(this);

        public override void OnHideFront() => Probe.Record(this);

        public override void OnHideDone()
        {
            base.OnHideDone();
            Probe.Record(this);
        }

        protected override void OnClick(SceneObject target) => Probe.Record(this);

        protected override void OnOnDestroy() => Probe.Record(this);

        private void OnPing(object? sender, EventArgs? args) => Probe.Record(this);
    }

    /// <summary>Its button runs callback 0, and its first argument if that is a callback too.</summary>
    protected sealed class ProbeNotice() : BaseNotice
    {
        /// <summary>
        /// Passes the flag to breakForce; a notice that has it set stays open when a view switch
        /// clears the others.
        /// </summary>
        public ProbeNotice(bool survives)
            : this() => breakForce = survives;

        public Probe Probe { get; init; } = null!;

        public override void OnBeforeInit() => Probe.Record(this);

        public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
        {
            base.OnInit(mActionList, noticeArgs);
            // Matches only a single argument that is an Action. With two arguments, or one of
            // another type, no listener is added.
            if (noticeArgs is [Action listener])
                Listen(btnList[0].OnClick, listener);

            Probe.Record(this);
        }

        public override void OnShowing()
        {
            base.OnShowing();
            Probe.Record(this);
        }

        public override void OnShowed() => Probe.Record(this);

        public override void OnHideFront() => Probe.Record(this);

        public override void OnHideDone() => Probe.Record(this);

        /// <summary>
        /// Not recorded as a hook: a tap is seen through callback 0 and the closing that follows.
        /// </summary>
        protected override void OnClick(SceneObject target) => CloseWithAction(0);
    }

    protected sealed class ProbeView() : BaseView
    {
        public ProbeView(bool cached)
            : this() => cache = cached;

        public Probe Probe { get; init; } = null!;

        public override void OnInit(params object?[] viewArgs)
        {
            base.OnInit(viewArgs);
            Probe.Record(this);
        }

        public override void OnShowing() => Probe.Record(this);

        /// <summary>
        /// Runs in place of OnInit when a cached view is shown again, and brings the new arguments.
        /// </summary>
        public override void OnResetArgs(params object?[] sceneArgs)
        {
            base.OnResetArgs(sceneArgs);
            Probe.Record(this);
        }

        public override void OnShowed() => Probe.Record(this);

        public override void OnHiding() => Probe.Record(this);

        public override void OnHided() => Probe.Record(this);
    }
}
