namespace Tavrix.Game.Modes;

/// <summary>The dungeons as the server last listed them. Never stored: the server's replies fill it after every login.</summary>
public sealed class DgnData
{
    public bool bIsInit { get; private set; }

    /// <summary>Takes a reply of the start-up query.</summary>
    public void MarkLoaded() => bIsInit = true;
}
