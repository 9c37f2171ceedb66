namespace Tavrix.Game.UI;

/// <summary>
/// What the next main view opens once, set by the code that ends a battle (a result panel's button, the dungeon). The view
/// clears each value when it has used it.
/// </summary>
public static class MainViewInitParam
{
    public static PanelName TargetUI
    {
        get => Slot.TargetUI;
        set => Slot.TargetUI = value;
    }

    /// <summary>A tab to select, by its object name; empty for none.</summary>
    public static string TabName
    {
        get => Slot.TabName;
        set => Slot.TabName = value;
    }

    private static State Slot => Tavrix.Engine.Hosting.GameHost.Current.GetSystem<State>();

    private sealed class State
    {
        public PanelName TargetUI = PanelName.none;
        public string TabName = "";
    }
}
