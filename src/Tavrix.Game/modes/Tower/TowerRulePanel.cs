/*
 * Shows the tower's rules as one translated text in a window, with no state and no data from the
 * game. Build makes the screen template, OnBeforeInit gives the panel its identity, and a click on
 * the close button ends it.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>The tower's rules, a page of text.</summary>
public sealed class TowerRulePanel : BasePanel
{
    [Template(ScreenFactory.Folder + nameof(TowerRulePanel))]
    internal static SceneObject Build()
    {
        var root = UISkin.Screen(new TowerRulePanel());
        var content = root.AddWindow("tower_rule_title", 900f, 900f).Content;
        content.AddLabel("Rules", TextStyle.Body, "tower_rule_text").Stretched(16f);
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.TowerRulePanel;
        panelType = PanelType.Panal_2;
    }

    protected override void OnClick(SceneObject target)
    {
        // Clicks are told apart by object name; a click on anything else does nothing.
        if (target.Name == "BtnClose")
            Close();
    }
}
