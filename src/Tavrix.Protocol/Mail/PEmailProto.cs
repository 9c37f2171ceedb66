namespace Tavrix.Protocol;

/// <summary>A mail to read, claim or delete; -1 for all mails.</summary>
public sealed class PEmailProto : OriginRProto
{
    /// <summary>The mail id that stands for every mail.</summary>
    public const int AllMails = -1;

    public int mailId;
}
