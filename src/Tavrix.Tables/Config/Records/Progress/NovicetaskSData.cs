namespace Tavrix.Tables.Config;

/// <summary>One stage of a task of the first seven days. Rewards are "id:count" entries joined by ";".</summary>
public sealed class NovicetaskSData : StaticData
{
    public int day;
    public int Id1;
    public int Id2;
    public string taskName = "";
    public string taskDesc = "";
    public string taskType = "";
    public string countType = "";
    public int count;
    public string item = "";
    public string coin = "";
    public string equip = "";
    public string hero = "";
}
