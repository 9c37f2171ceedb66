namespace Tavrix.Game.UI;

/// <summary>The toast and the notices that shared code opens. A notice's action 0 confirms and its action 1 closes.</summary>
public interface IPlayerPrompts
{
    void ShowToast(string text, float seconds);

    void ShowSimpleNotice(List<Action> actions, string message, string confirmLabel);

    void ShowTransitionNotice(List<Action> actions, bool revert, float seconds);
}
