using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Game.Battle;

/// <summary>
/// Where an area opens the panel of a battle's result. The opening is logged with its arguments; a panel whose screen is
/// not built yet is only logged, and the battle goes on as if the player were looking at it.
/// </summary>
public static class BattleResultPanels
{
    public static void Show(PanelName panel, params object?[] args)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Opening {0} ({1}).", panel, string.Join(", ", args)));
        if (CampScreens.IsBuilt(panel))
            PanelManager.Instance.ShowPanel(panel, args);
    }
}
