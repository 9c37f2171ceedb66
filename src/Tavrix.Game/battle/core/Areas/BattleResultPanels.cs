using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// Where an area opens the panel of a battle's result. The win and loss panels are not built yet, so their opening is
/// logged with its arguments, and the battle goes on as if the player were looking at them.
/// </summary>
public static class BattleResultPanels
{
    public static void Show(PanelName panel, params object?[] args) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Opening {0} ({1}).", panel, string.Join(", ", args)));
}
