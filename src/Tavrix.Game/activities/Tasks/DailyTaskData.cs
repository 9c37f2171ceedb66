namespace Tavrix.Game.Activities;

/// <summary>The achievement progress: the home page's step and the cases of each tab, by tab index.</summary>
public sealed class DailyTaskData
{
    public int crtPriority = 1;
    public List<PageTaskData> tabDataList = [];
}
