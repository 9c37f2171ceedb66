namespace Tavrix.Game.Framework;

/// <summary>The game-wide bus. Its keys are in <see cref="GameEventDefine"/> and <see cref="Tutorial.TutorialEvent"/>.</summary>
public sealed class EventMgr : EventBus<EventMgr>
{
    private EventMgr()
    {
    }
}
