namespace Tavrix.Protocol;

/// <summary>The reply of "/mall/mall/status": the malls by index, each a list of goods boxes.</summary>
public sealed class MallState : BaseModel
{
    public List<SingleMall> result = [];
}
