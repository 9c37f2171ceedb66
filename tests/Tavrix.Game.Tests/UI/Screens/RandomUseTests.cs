/*
 * Drives panels, notices and views with a seeded sequence of actions, in rounds. Each round runs
 * five actions, during which hooks may throw or call a manager themselves, then turns such
 * surprises off, lets the animations end and compares the layers with what the managers hold.
 * OnHook also notes hooks that run twice in a row or on a destroyed screen. All choices come from
 * one Random, so a failing seed can be run again.
 */
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

/// <summary>Uses the managers at random, also from inside the screens' hooks, and checks what is left on screen.</summary>
public class RandomUseTests : ScreenFixture
{
    private static readonly PanelName[] PanelIds = [Bag, Camp, Mail];
    private static readonly NoticeName[] NoticeIds = [Sell, Name];
    private static readonly ViewType[] ViewIds = [ViewType.MainView, ViewType.BattleView];

    private static readonly string[] HookNames =
        ["OnBeforeInit", "OnInit", "OnShowing", "OnShowed", "OnHideFront", "OnHideDone", "OnClick", "OnHiding", "OnHided"];

    private readonly Dictionary<BaseUI, string> _lastHook = [];
    /// <summary>
    /// Collected and checked after each round, because the managers catch and log what a hook
    /// throws, and an assertion failing inside one would be lost.
    /// </summary>
    private readonly List<string> _faults = [];
    private Random _random = new(0);
    /// <summary>
    /// Caps how often hooks interfere in one round. A manager call from a hook runs further hooks,
    /// so without a cap they could call each other without end.
    /// </summary>
    private int _surprisesLeft;

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 20), 738];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void NothingIsLeftBehindAMaskOrphanedOrRunTwice(int seed)
    {
        _random = new Random(seed);
        DefineScreens();
        Host.Scenes.Register("Next", () => { });

        for (var round = 0; round < 60; round++)
        {
            _surprisesLeft = 3;
            for (var i = 0; i < 5; i++)
                Act();

            // From here hooks only record, so nothing new starts while the screens come to rest.
            _surprisesLeft = 0;
            Host.Step(0.6f);
            Assert.Empty(_faults);
            AssertScreenMatchesManagers();
        }
    }

    private static void AssertScreenMatchesManagers()
    {
        BasePopup[] held = [.. Panels.panels.Values, .. Notices.notices.Values];
        var open = held.Where(popup => popup.IsOpen).ToList();
        var inSight = open.Where(popup => popup is not BasePanel { IsLocked: true }).ToList();
        var active = new[] { LayerType.Panel_1, LayerType.Panel_2, LayerType.Notice }
            .SelectMany(Children).Where(child => child.ActiveSelf);

        // Compared as sets: each active child must be an open popup or the mask of one in sight. A
        // locked panel stays active far off screen, but its mask must not.
        Assert.Equal([.. open.Select(popup => popup.SceneObject), .. inSight.Select(popup => popup.mask!)], active.ToHashSet());
        Assert.All(open.Except(inSight), locked => Assert.True(locked.Transform.LocalPosition.X > 10000f, "Locked in sight."));
        Assert.All(inSight, popup =>
        {
            // The mask sits directly beneath its popup, with nothing between them.
            Assert.Equal(popup.SceneObject.SiblingIndex - 1, popup.mask!.SiblingIndex);
            Assert.True(popup.Transform.LocalPosition.Length() < 2f && popup.Transform.LocalScale.X > 0.99f, "Not at rest.");
        });
        Assert.Equal(ViewManager.Instance.current?.Name ?? "", Shown(LayerType.View));
    }

    private void DefineScreens()
    {
        var styles = Enum.GetValues<PanelShowStyle>();
        // Bag alone is uncached, so both destroyed and reused panels take part.
        foreach (var id in PanelIds)
            DefinePanel(id, Pick(styles), cached: id != Bag, Pick(Enum.GetValues<PanelType>()));
        foreach (var id in NoticeIds)
            DefineNotice(id, Pick(styles));
        foreach (var id in ViewIds)
            DefineView(id, cached: id == ViewType.MainView);
        foreach (var hook in HookNames)
            Hooks.Script[hook] = screen => OnHook(screen, hook);
    }

    private void OnHook(BaseUI screen, string hook)
    {
        var last = _lastHook.GetValueOrDefault(screen);
        // Only these hooks are held to one run in a row; the opening ones may repeat when a screen
        // is shown again.
        if (hook == last && hook is "OnShowed" or "OnHideFront" or "OnHideDone" or "OnHided")
            _faults.Add($"{screen.Name} ran {hook} twice.");
        if (screen.SceneObject.IsDoomed)
            _faults.Add($"{screen.Name} ran {hook} after its end.");
        // A click is not remembered, so one landing between two equal hooks does not hide the
        // repeat.
        if (hook != "OnClick")
            _lastHook[screen] = hook;

        // While surprises are left, one hook in five goes on. A quarter of those throw, which
        // makes 1 in 20 throwing and 3 in 20 calling a manager.
        if (_surprisesLeft == 0 || _random.Next(5) > 0)
            return;

        // Counted down before acting, since the call below can come back into this method.
        _surprisesLeft--;
        if (_random.Next(4) == 0)
            throw new InvalidOperationException("broken");

        UseAManager();
    }

    /// <summary>
    /// Picks one action and then runs it. UseAManager fills three of the six places, so half of all
    /// actions go to a manager.
    /// </summary>
    private void Act() => Pick<Action>(
        UseAManager,
        UseAManager,
        UseAManager,
        () => Host.Step(0.1f),
        () => Host.Scenes.Load("Next"),
        () => Host.Tap(Pick(Corner, new Vector2(540f, 960f))))();

    private void UseAManager() => Pick<Action>(
        () => Panels.ShowPanel(Pick(PanelIds)),
        () => Panels.ShowPanel(Pick(Enum.GetValues<PanelShowStyle>()), Pick(PanelIds)),
        () => Panels.HidePanel(Pick(PanelIds)),
        () => Panels.Find(Pick(PanelIds))?.Close(),
        () => Panels.PreCachePanel(Pick(PanelIds)),
        () => Panels.LockPanel(Pick(PanelIds)),
        () => Panels.UnLockPanel(Pick(PanelIds)),
        () => Panels.HideAllPanel(force: Pick(true, false)),
        () => Notices.ShowNotice(Pick(NoticeIds)),
        () => Notices.Find(Pick(NoticeIds))?.Close(),
        () => Notices.HideAllNotice(force: Pick(true, false)),
        () => ViewManager.Instance.SwitchingView(Pick(ViewIds)),
        ViewManager.Instance.HideCurrentView)();

    /// <summary>
    /// Each call draws from the shared sequence, so adding or reordering choices changes what every
    /// seed does.
    /// </summary>
    private T Pick<T>(params T[] choices) => choices[_random.Next(choices.Length)];
}
