namespace Tavrix.Tables.Config;

/// <summary>One stage of an achievement. Rewards are "id:count" entries joined by ";".</summary>
public sealed class TaskSData : StaticData, ITaskStageRow
{
    public string tabName = "";

    /// <summary>The chain; <see cref="Id2"/> is the stage in it, from 1.</summary>
    public int Id1;

    public int Id2;
    public string taskName = "";
    public string taskDesc = "";
    public string taskType = "";
    public string countType = "";
    public int count;
    public string item = "";
    public string coins = "";
    public string equip = "";
    public string hero = "";
    public int exp;

    /// <summary>Its place among the goals that the camp shows one after another; 0 for none.</summary>
    public int priority;

    int ITaskStageRow.ChainId => Id1;

    int ITaskStageRow.Stage => Id2;

    string ITaskStageRow.TaskType => taskType;

    string ITaskStageRow.CountType => countType;

    int ITaskStageRow.Goal => count;
}
