namespace Tavrix.Tables.Config;

/// <summary>A kind of equipment.</summary>
public sealed class EquipSData : StaticData
{
    public string id = "";
    public int iId;
    public string name = "";
    public string desc = "";
    public string icon = "";

    /// <summary>The weapon sprite for the main hand; <see cref="texture02"/> is the off hand's.</summary>
    public string texture01 = "";

    public string texture02 = "";
    public int grade;

    /// <summary>0 weapon, 1 hat, 2 clothes, 3 pants, 4 necklace, 5 ring.</summary>
    public int slot;

    public string viewCareer = "";

    /// <summary>The careers that may wear it, joined by ";", or "ALL".</summary>
    public string career = "";

    public int level;
    public string skillID = "";
    public int achievement;
    public int sellChip;

    /// <summary>Loot groups drawn when it is decomposed, joined by ";".</summary>
    public string sellItems = "";

    public int recastCost;
}
