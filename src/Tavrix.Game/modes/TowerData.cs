namespace Tavrix.Game.Modes;

/// <summary>The player's tower.</summary>
public sealed class TowerData : RepliedData<TowerInfoResponse>
{
}
