using Tavrix.Game.Activities;

namespace Tavrix.Game.World;

/// <summary>A task of the tavern board.</summary>
public sealed class BTaskCaseData : TaskCaseData
{
    /// <summary>1 once its reward was claimed.</summary>
    public int taskOver;
}
