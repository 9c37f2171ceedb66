namespace Tavrix.Tables.Config;

/// <summary>What the forge needs for one piece of equipment, and the "min~max" range of each attribute it rolls.</summary>
public sealed class RecipeSData : StaticData
{
    public string id = "";
    public int iId;
    public string name = "";
    public string icon = "";
    public string desc = "";

    /// <summary>0 or less is not offered by the forge.</summary>
    public int valid;

    public int slot;
    public EquipType equipType;
    public int grade;
    public int sortKey;
    public string skillView = "";
    public string randInfo = "";
    public string skillGroup = "";
    public string equipID = "";
    public int costDiamond;
    public int coinCount;
    public string item1 = "";
    public int count1;
    public string item2 = "";
    public int count2;
    public string item3 = "";
    public int count3;
    public string attrLevel = "";
    public string hpRatio = "";
    public string adRatio = "";
    public string apRatio = "";
    public string adDefRatio = "";
    public string apDefRatio = "";
    public string hp = "";
    public string ad = "";
    public string ap = "";
    public string adDef = "";
    public string apDef = "";
    public string crit = "";
    public string dex = "";
    public string dodge = "";
    public int achievement;
    public string EhpRatio = "";
    public string EadRatio = "";
    public string EapRatio = "";
    public string EadDefRatio = "";
    public string EapDefRatio = "";
    public int forgeExp;
    public int additionCount;

    /// <summary>The <see cref="AdditionGroupSData"/> that the first entry is drawn from.</summary>
    public string SpecGroup = "";

    /// <summary>The group that the other entries are drawn from.</summary>
    public string RandGroup = "";

    /// <summary>1 when monsters can drop it.</summary>
    public int battleEquipLoot;
}
