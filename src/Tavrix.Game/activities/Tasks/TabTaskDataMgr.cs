namespace Tavrix.Game.Activities;

/// <summary>One tab of the achievements over its stored page.</summary>
public sealed class TabTaskDataMgr(int index, string tabName, PageTaskData data) : ITaskPage
{
    public int index { get; } = index;

    public string tabName { get; } = tabName;

    public PageTaskData data { get; } = data;

    public bool HasQualifiedTask => data.qualifiedList.Count > 0;
}
