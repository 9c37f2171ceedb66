namespace Tavrix.Protocol;

/// <summary>The VIP cards the player owns.</summary>
public sealed class VipInfo : BaseModel
{
    public List<SingleVipInfo> result = [];
}
