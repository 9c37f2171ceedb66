/*
 * Tells what ends a wait; NextFrame must stay zero, as Wait.NextFrame is default.
 */
namespace Tavrix.Engine.Timing;

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    FixedStep,
    Seconds,
    RealSeconds,
    Condition,
    Routine,
}
