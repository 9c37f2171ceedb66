namespace Tavrix.Server.Operations;

/// <summary>How far an operation's changes have gone when its reply leaves.</summary>
public enum Durability
{
    /// <summary>On the disk: neither a crash of the program nor a power cut takes them back.</summary>
    Disk,

    /// <summary>
    /// In the database's log, not yet forced to the disk; the next commit of <see cref="Disk"/> or the log's next
    /// checkpoint brings them there. A crash of the program keeps them; a power cut may take back the last of them, with
    /// everything after. The log is replayed in order, so what is left is always a state the server had: the spends and
    /// grants such a change journalled go with it. For the moves of a game that a player can simply play again.
    /// </summary>
    Log,
}
