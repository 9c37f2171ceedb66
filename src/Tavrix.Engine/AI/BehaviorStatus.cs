/*
 * A task's answer to a tick: Running keeps its run open, the others end it.
 */
namespace Tavrix.Engine.AI;

public enum BehaviorStatus
{
    Success,
    Failure,
    Running,
}
