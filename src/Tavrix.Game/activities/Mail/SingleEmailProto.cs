namespace Tavrix.Game.Activities;

public sealed class SingleEmailProto
{
    private const int Unread = 0;
    private const int Done = 2;

    /// <summary>0 unread, 1 read, 2 nothing left to do.</summary>
    public int status;

    public List<AwardProto>? awardData;

    /// <summary>Whether the mail is still to be read, or its awards to be claimed.</summary>
    public bool IsWaiting() => status == Unread || (status != Done && awardData is { Count: > 0 });
}
