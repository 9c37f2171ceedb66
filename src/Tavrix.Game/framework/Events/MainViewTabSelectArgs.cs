namespace Tavrix.Game.Framework;

/// <summary>Sent with <see cref="GameEventDefine.MainViewTabSelectEvent"/>: the tab of the main view to turn to.</summary>
public sealed class MainViewTabSelectArgs : EventArgs
{
    /// <summary>The tab's object name, such as "UITab_Shop".</summary>
    public string tabName = "";
}
