/*
 * Shows the hero pool as reached from the main view: Build installs the shared player, Play taps
 * to the hero tab, folds out the career row and picks four stars, and Check reads the units that
 * are left.
 */
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The hero tab's pool: the roster best first, the career row folded out, the four-star filter on.</summary>
public sealed class HeroPoolScene : VisualScene
{
    public override void Build()
    {
        HeroScenes.Start();
        ViewManager.Instance.SwitchingView(ViewType.MainView);
    }

    public override void Check(Shot shot)
    {
        var pool = (HeroPoolController)PanelManager.Instance.panels[PanelName.HeroPoolPanel];
        Assert.All(pool.mView!.heroUnitList, unit => Assert.Equal(4, unit.param!.grade));
        // Assert.All also passes on an empty list, so this proves that the filter left something.
        Assert.NotEmpty(pool.mView.heroUnitList);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        host.Tap("UITab_Hero");
        host.Wait(0.8f);
        host.Tap("Fold");
        host.Wait(0.5f);
        host.Tap("Stars4");
        host.Wait(0.3f);
    }
}
