namespace Tavrix.Tables.Config;

/// <summary>One stage of a task chain, as the achievements and the novice days list them alike.</summary>
public interface ITaskStageRow
{
    /// <summary>The chain.</summary>
    int ChainId { get; }

    /// <summary>The stage in the chain, from 1.</summary>
    int Stage { get; }

    string TaskType { get; }

    string CountType { get; }

    /// <summary>What the stage's count must reach.</summary>
    int Goal { get; }
}
