namespace Tavrix.Game.Activities;

/// <summary>One list of tasks: a tab of the daily tasks or a day of the novice event.</summary>
public interface ITaskPage
{
    /// <summary>Whether some task has reached its goal and has not been handed in.</summary>
    bool HasQualifiedTask { get; }
}
