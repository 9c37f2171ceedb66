namespace Tavrix.Game.Equipment;

/// <summary>An item of the store reached a new enhance level.</summary>
public sealed class EquipEnhanceArgs(string equipUuid) : EventArgs
{
    public string equipUuid { get; } = equipUuid;
}
