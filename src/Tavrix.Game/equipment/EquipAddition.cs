namespace Tavrix.Game.Equipment;

/// <summary>One entry of a piece of equipment: an <see cref="Framework.AdditionSData"/> row and its amount.</summary>
public sealed class EquipAddition
{
    public string addId = "";
    public int addValue;
}
