namespace Tavrix.Game.Activities;

/// <summary>The detail of a mail without attachments.</summary>
public class EmailDetailInfo
{
    public int mailId;
    public string title = "";
    public string content = "";
}
