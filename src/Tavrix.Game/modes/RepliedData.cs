namespace Tavrix.Game.Modes;

/// <summary>
/// A part of the player record that only mirrors the server's last reply. Never stored: the replies fill it after every
/// login.
/// </summary>
public abstract class RepliedData<TReply>
    where TReply : class
{
    /// <summary>Whether a reply was taken since the record was read.</summary>
    public bool bIsInit { get; private set; }

    /// <summary>The last reply, as it came; null before the first.</summary>
    public TReply? Info { get; private set; }

    /// <summary>Takes a reply; a missing one changes nothing.</summary>
    public void InitData(TReply? res)
    {
        if (res == null)
            return;

        Info = res;
        bIsInit = true;
    }
}
