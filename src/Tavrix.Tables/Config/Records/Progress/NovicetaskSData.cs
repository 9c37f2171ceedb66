namespace Tavrix.Tables.Config;

/// <summary>One stage of a task of the first seven days. Rewards are "id:count" entries joined by ";".</summary>
public sealed class NovicetaskSData : StaticData, ITaskStageRow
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

    int ITaskStageRow.ChainId => Id1;

    int ITaskStageRow.Stage => Id2;

    string ITaskStageRow.TaskType => taskType;

    string ITaskStageRow.CountType => countType;

    int ITaskStageRow.Goal => count;
}
