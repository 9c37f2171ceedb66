namespace Tavrix.Game.Modes;

/// <summary>The goods of the arena and dungeon coin shop as last fetched. Never stored: the server's replies fill it after every login.</summary>
public sealed class ArenaShopData
{
    public bool bIsInit { get; private set; }

    /// <summary>Takes a reply of the start-up query.</summary>
    public void MarkLoaded() => bIsInit = true;
}
