namespace Tavrix.Protocol;

/// <summary>One mail.</summary>
public sealed class SingleEmailProto
{
    public const int Unread = 0;
    public const int Read = 1;
    public const int Taken = 2;

    /// <summary><see cref="Unread"/>, <see cref="Read"/>, or <see cref="Taken"/> once its attachments are claimed.</summary>
    public int status;

    public long expireTime;

    /// <summary>When it was sent, in seconds of the game clock.</summary>
    public long startTime;

    public long appName;
    public string title = "";
    public int appVersion;
    public string content = "";
    public int mailId;
    public List<AwardProto> awardData = [];
    public string channelName = "";
    public int type;
}
