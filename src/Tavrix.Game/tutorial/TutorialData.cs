namespace Tavrix.Game.Tutorial;

/// <summary>How far the tutorial got.</summary>
public sealed class TutorialData
{
    /// <summary>The step a group resumes from.</summary>
    public string lastStepID = "";

    /// <summary>The last group that ended.</summary>
    public int lastGroupID;
}
