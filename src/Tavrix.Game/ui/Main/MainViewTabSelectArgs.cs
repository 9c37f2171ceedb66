namespace Tavrix.Game.UI;

/// <summary>Goes with "NormalEvent::MainViewTabSelectEvent".</summary>
public sealed class MainViewTabSelectArgs : EventArgs
{
    /// <summary>The tab to select, by its object name ("UITab_Map").</summary>
    public string tabName = "";
}
