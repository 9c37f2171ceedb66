namespace Tavrix.Game.Modes;

/// <summary>Tower progress as the server last told it. Never stored: the server's replies fill it after every login.</summary>
public sealed class TowerData
{
    public bool bIsInit { get; private set; }

    /// <summary>Takes a reply of the start-up query.</summary>
    public void MarkLoaded() => bIsInit = true;
}
