namespace Tavrix.Server.Rules;

/// <summary>One entry of a piece of equipment: an "addition" row and its amount.</summary>
public sealed class EquipEntry
{
    public string addId = "";
    public int addValue;
}
