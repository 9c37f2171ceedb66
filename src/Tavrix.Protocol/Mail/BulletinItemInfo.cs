namespace Tavrix.Protocol;

/// <summary>One notice of the bulletin board.</summary>
public sealed class BulletinItemInfo
{
    public string appName = "";
    public string content = "";
    public int priority;

    /// <summary>When it was published; the newest is the largest.</summary>
    public int timeStart;

    public string title = "";
}
