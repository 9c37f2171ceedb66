/*
 * Names the tutorial's bus events as constant strings: TutorialMgr listens for the begin, forward
 * and finish keys, and its FinishCampAfk hook sends TutorialAfkEnd.
 */
namespace Tavrix.Game.Tutorial;

/// <summary>The tutorial's keys on the game-wide bus.</summary>
public static class TutorialEvent
{
    public const string TutorialBeginEvent = "Tutorial::TutorialBeginEvent";
    public const string TutorialForwardEvent = "Tutorial::TutorialForwardEvent";
    public const string TutorialFinishEvent = "Tutorial::TutorialFinishEvent";
    public const string TutorialEnd = "Tutorial::TutorialEnd";
    public const string TutorialAfkEnd = "Tutorial::TutorialAfkEnd";
}
