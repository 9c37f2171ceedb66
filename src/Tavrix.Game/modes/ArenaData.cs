namespace Tavrix.Game.Modes;

/// <summary>The arena as the server last told it, per arena map. Never stored: the server's replies fill it after every login.</summary>
public sealed class ArenaData
{
    public bool bIsInit { get; private set; }

    /// <summary>Takes a reply of the start-up query.</summary>
    public void MarkLoaded() => bIsInit = true;
}
