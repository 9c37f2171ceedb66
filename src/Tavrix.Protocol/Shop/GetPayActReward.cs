namespace Tavrix.Protocol;

/// <summary>The claim of a pay activity's day.</summary>
public sealed class GetPayActReward : OriginRProto
{
    public int actId;
    public int dayCount;
}
