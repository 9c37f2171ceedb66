namespace Tavrix.Tables.Config;

/// <summary>A task of the tavern board. Rewards are "id:count" entries joined by "$".</summary>
public sealed class BountytaskSData : StaticData
{
    /// <summary>0 the day chest, 1 a day task, 2 a bounty.</summary>
    public int tabName;

    /// <summary>The chapter in which it is dealt.</summary>
    public int taskLevel;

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

    /// <summary>Fills the board's bar.</summary>
    public int exp;

    public int playerExp;
}
