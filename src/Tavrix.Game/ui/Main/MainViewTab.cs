using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.UI;

/// <summary>One tab of the main view's bar and the screen it opens; see <see cref="MainViewTabs"/>.</summary>
/// <param name="Panel">The tab's own screen.</param>
/// <param name="Fallback">A screen made for elsewhere that the tab shows, fitted above the bar, until its own is built.</param>
/// <param name="Arguments">What the screen is opened with, given the tab that was shown before.</param>
/// <param name="OnSelected">Runs on every selection of the tab, even of the tab already shown.</param>
/// <param name="StandInKey">What the frame says that stands in for a screen not built yet.</param>
public sealed record MainViewTab(
    MainViewTabType Value,
    PanelName Panel,
    PanelName Fallback,
    Func<MainViewTabType, object?[]> Arguments,
    Action? OnSelected,
    string StandInKey)
{
    public string Name => Value.ToString();
}
