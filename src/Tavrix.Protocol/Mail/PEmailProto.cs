namespace Tavrix.Protocol;

/// <summary>A mail to read, claim or delete; -1 for all mails, or for the mails of <see cref="mailIds"/> when it is given.</summary>
public sealed class PEmailProto : OriginRProto
{
    /// <summary>The mail id that stands for every mail.</summary>
    public const int AllMails = -1;

    /// <summary>The most mails a call on all may name.</summary>
    public const int MaxNamed = 2000;

    public int mailId;

    /// <summary>
    /// With <see cref="AllMails"/>: only these mails, those the player was shown, so that a mail sent since is not taken or
    /// deleted unseen. Ids of no live mail are passed over. Absent: every mail.
    /// </summary>
    public List<int>? mailIds;
}
