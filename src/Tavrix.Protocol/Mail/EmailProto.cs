namespace Tavrix.Protocol;

/// <summary>The reply of "/front/mail": the player's mails.</summary>
public sealed class EmailProto : BaseModel
{
    public int ret;
    public List<SingleEmailProto> mailData = [];
}
