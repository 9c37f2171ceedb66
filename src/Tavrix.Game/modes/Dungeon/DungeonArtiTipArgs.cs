namespace Tavrix.Game.Modes;

/// <summary>Shows or hides the tip of an artifact a hero of the run wears.</summary>
public sealed class DungeonArtiTipArgs : EventArgs
{
    /// <summary>The hero's place.</summary>
    public int pos;

    public bool bIsShow;
    public DungeonArtiSlot? slot;
}
