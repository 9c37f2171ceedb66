/*
 * Opens the team edit panel with a remembered team of five, then taps the filter button and a
 * class toggle, and checks that the team is still complete while the drawer is open.
 */
using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The formation screen of a map level with a full team kept from the last battle, the career drawer open.</summary>
public sealed class FormationScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        var roster = record.followerData.ownHeros;
        // Stored before the panel opens, so that there is a last team to find. By the Roster table
        // these are orpheo_6, seraphine_5, aurelia_5, sylvara_5 and finn_4.
        record.teamData.CacheBattleHeroList([roster[11].uuid, roster[7].uuid, roster[3].uuid, roster[5].uuid, roster[1].uuid]);
        PanelManager.Instance.ShowPanel(PanelName.MapTeamEditPanel, 3, TeamEditType.Normal);
    }

    public override void Check(Shot shot)
    {
        var panel = (MapTeamEditPanel)PanelManager.Instance.panels[PanelName.MapTeamEditPanel];
        Assert.Equal(5, panel.editUI!.GetCurHeroList().Count);
        Assert.True(panel.careerTogglesRoot!.ActiveInHierarchy);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        host.Tap("BtnFilter");
        host.Wait(0.4f);
        host.Tap("Class_001");
        host.Wait(0.2f);
    }
}
