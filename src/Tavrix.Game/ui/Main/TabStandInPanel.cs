using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.UI;

/// <summary>
/// The frame of a main-view tab whose screen is not built yet, registered under that screen's path: the tab's art and a
/// word on what comes there. It leaves the bar at the bottom free.
/// </summary>
public sealed class TabStandInPanel : BasePanel
{
    public TabStandInPanel()
    {
        panelMaskStyle = PanelMaskSytle.None;
        cache = true;
    }

    /// <summary>Its text, for tests and scripts to find.</summary>
    public const string MessageName = "Message";

    /// <summary>The team tab's button that edits the idle team.</summary>
    public const string TeamButton = "BtnTeamEdit";

    internal static SceneObject Build(MainViewTab tab)
    {
        var root = UISkin.Screen(new TabStandInPanel());
        var above = root.AddRect("AboveBar").Stretch(0f, MainView.BarHeight, 0f, 0f).SceneObject;
        var window = above.AddWindow(tab.Name, 1000f, 1500f, closable: false).Content;
        window.AddSkin("Well", "well").Stretched(0f, 0f, 0f, 40f).SceneObject
            .AddLabel(MessageName, TextStyle.Body, tab.StandInKey).Stretched(60f);

        // Until the idle screen is built, its team is edited from here.
        if (tab.Value == MainViewTabType.UITab_Team)
            window.AddButton(TeamButton, ButtonKind.Primary, "pvp_027").At(Anchors.Bottom, 0f, 60f, 380f, 124f);

        return root;
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case TeamButton:
                PanelManager.Instance.ShowPanel(PanelName.MapTeamEditPanel, PlayerDataMgr.Instance.data?.afkData.GetAfkMapId() ?? 0, TeamEditType.CoinTeam);
                break;
        }
    }
}
