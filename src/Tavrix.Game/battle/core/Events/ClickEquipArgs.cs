namespace Tavrix.Game.Battle;

/// <summary>Goes with "BattleOverLootEquips" when the player taps a pending equipment icon of the win panel.</summary>
public sealed class ClickEquipArgs : EventArgs
{
    /// <summary>The icon's place among the pending drops.</summary>
    public int index;
}
