namespace Tavrix.Game.Activities;

/// <summary>One row of the mail list.</summary>
public sealed class EmailItemInfo
{
    public int mailId;
    public string title = "";

    /// <summary>The local date it was sent, as shown.</summary>
    public string startTime = "";

    public bool awardEmail;
    public Action<int>? readEmailAction;
    public int status;
    public int awardCount;
}
