namespace Tavrix.Protocol;

/// <summary>The tower floor's new debuffs.</summary>
public sealed class TowerRefreshBuffResponse : BaseModel
{
    public List<TowerBuffInfo> buffInfo = [];
}
