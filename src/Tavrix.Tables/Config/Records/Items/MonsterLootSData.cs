namespace Tavrix.Tables.Config;

/// <summary>The equipment that monsters drop. Count, slot and grade are "value,weight" entries joined by ";".</summary>
public sealed class MonsterLootSData : StaticData
{
    public int id;
    public int minMonsterLevel;
    public int maxMonsterLevel;
    public string lootType = "";
    public string lootCount = "";
    public int equipLevel;
    public string slot = "";
    public string grade = "";

    /// <summary>"grade,count" entries joined by ";": grades that always drop as well.</summary>
    public string floors = "";
}
