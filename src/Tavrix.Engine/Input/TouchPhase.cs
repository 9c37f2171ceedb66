/*
 * Marks a touch's stage: Began on its first frame, Moved or Stationary while held, Ended on its
 * last.
 */
namespace Tavrix.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
