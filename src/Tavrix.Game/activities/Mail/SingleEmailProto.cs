namespace Tavrix.Game.Activities;

/// <summary>One mail as the server sends it.</summary>
public sealed class SingleEmailProto
{
    public const int Unread = 0;
    public const int Read = 1;
    public const int Taken = 2;

    /// <summary><see cref="Unread"/>, <see cref="Read"/>, or <see cref="Taken"/>: nothing left to do.</summary>
    public int status;

    public long expireTime;

    /// <summary>When it was sent, in Unix seconds.</summary>
    public long startTime;

    public long appName;
    public string? title;
    public int appVersion;
    public string? content;
    public int mailId;
    public List<AwardProto>? awardData;
    public string? channelName;
    public int type;

    public bool HasAwards => awardData is { Count: > 0 };

    /// <summary>Whether the mail is still to be read, or its awards to be claimed.</summary>
    public bool IsWaiting() => status == Unread || (status != Taken && HasAwards);
}
