namespace Tavrix.Protocol;

/// <summary>The request of a pay activity: 1 first purchase, 2 total purchase.</summary>
public sealed class PayActType : OriginRProto
{
    public int actId;
}
