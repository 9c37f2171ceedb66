namespace Tavrix.Protocol;

/// <summary>The new status of each mail an operation touched.</summary>
public sealed class RPEmailProto : BaseModel
{
    public int ret;
    public List<RPSingleEmailProto> mails = [];
}
