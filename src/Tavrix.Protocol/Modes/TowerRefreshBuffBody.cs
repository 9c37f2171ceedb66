namespace Tavrix.Protocol;

/// <summary>The request of new debuffs for the tower floor.</summary>
public sealed class TowerRefreshBuffBody : BaseModel
{
}
