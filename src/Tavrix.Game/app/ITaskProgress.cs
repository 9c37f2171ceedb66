namespace Tavrix.Game.App;

/// <summary>Where a feature reports what the player did, for every task board that counts it.</summary>
public interface ITaskProgress
{
    /// <param name="taskType1">What was done, such as "CollectHero".</param>
    /// <param name="taskType2">Which kind of it, such as a career or "Count".</param>
    /// <param name="add">Adds the count to the progress; otherwise the count is the progress.</param>
    void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add);
}
