namespace Tavrix.Tables.Config;

/// <summary>An extra entry that equipment can carry.</summary>
public sealed class AdditionSData : StaticData
{
    public string id = "";
    public string effectId = "";

    /// <summary>For "AddAttr", the <see cref="GameEnum.EquipAttr"/> name.</summary>
    public string value1 = "";

    /// <summary>The "min~max" range of the amount.</summary>
    public string value2 = "";

    public string desc = "";
    public string text = "";
}
