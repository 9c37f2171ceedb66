namespace Tavrix.Game.Tutorial;

/// <summary>Goes with <see cref="TutorialEvent.TutorialBeginEvent"/>.</summary>
public sealed class TutorialEventArgs : EventArgs
{
    /// <summary>The group of steps to run.</summary>
    public int tutorialId;
}
