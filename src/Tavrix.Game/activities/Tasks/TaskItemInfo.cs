namespace Tavrix.Game.Activities;

/// <summary>An achievement row: a task row with the experience it grants and its place on the home page.</summary>
public sealed class TaskItemInfo : BaseTaskItemInfo
{
    /// <summary>The player experience a claim grants.</summary>
    public int addExp;

    /// <summary>The home-page priority, 0 for none; it orders rows of equal standing.</summary>
    public int priority;
}
