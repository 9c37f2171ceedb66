using Tavrix.Game.Framework;
using Tavrix.Game.World;

namespace Tavrix.Game.Activities;

/// <summary>
/// The task boards every feature reports its progress to: the achievements, the novice days and the tavern board. Each enters
/// once the player data is loaded; until then a report goes nowhere. Reporters reach them only through here, so that a test
/// can stand a recording board in for any of them.
/// </summary>
public sealed class TaskBoards : TSingleton<TaskBoards>
{
    private TaskBoards()
    {
    }

    public IDailyTaskDataMgr? daily { get; set; }

    public INoviceTaskDataMgr? novice { get; set; }

    public IBountyTaskDataMgr? bounty { get; set; }
}
