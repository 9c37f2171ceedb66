namespace Tavrix.Protocol;

/// <summary>The tower after a fight, in the same shape as the tower's state.</summary>
public sealed class TowerFightResultResponse : TowerInfoResponse
{
}
