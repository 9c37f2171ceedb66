namespace Tavrix.Tables.Config;

/// <summary>A prop of the bag.</summary>
public sealed class ItemSData : StaticData
{
    public string id = "";
    public int iId;
    public PropType propType;
    public string name = "";
    public string icon = "";
    public string desc = "";
    public string source = "";
    public int grade;

    /// <summary>The size of a stack; 0 or less has no limit.</summary>
    public int pile;

    /// <summary>"UI", "MainViewTab" or "Treasure"; for a tarot card prop, the card's name.</summary>
    public string useType = "";

    /// <summary>The panel, tab, loot groups, dungeon treasure or card row that using it leads to.</summary>
    public string useParam = "";

    public int achievement;

    /// <summary>0 or less cannot be sold.</summary>
    public int sellChip;

    /// <summary>Loot groups drawn when it is sold, joined by ";".</summary>
    public string sellItems = "";
}
