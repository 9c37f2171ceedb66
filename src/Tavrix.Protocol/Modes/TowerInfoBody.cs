namespace Tavrix.Protocol;

/// <summary>The request of "/front/climbtower/info".</summary>
public sealed class TowerInfoBody : BaseModel
{
}
