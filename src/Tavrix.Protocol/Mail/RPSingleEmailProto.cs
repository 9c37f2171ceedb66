namespace Tavrix.Protocol;

/// <summary>One mail's new status.</summary>
public sealed class RPSingleEmailProto
{
    public int mailId;
    public int status;
}
