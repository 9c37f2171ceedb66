using Tavrix.Game.Framework;
using Tavrix.Game.World;

namespace Tavrix.Game.Activities;

/// <summary>
/// The task boards the battle reports to: the achievements, the novice days and the tavern board. Each enters once the player
/// data is loaded; until then a report goes nowhere.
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
