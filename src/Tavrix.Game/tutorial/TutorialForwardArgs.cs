namespace Tavrix.Game.Tutorial;

/// <summary>Goes with <see cref="TutorialEvent.TutorialForwardEvent"/>: a step of the group is done.</summary>
public sealed class TutorialForwardArgs : EventArgs
{
    public int groupId;

    /// <summary>The step that is done; empty for whichever step the group is at.</summary>
    public string tutorialId = "";
}
