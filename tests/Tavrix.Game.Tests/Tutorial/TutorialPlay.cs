using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.Tests.Tutorial;

/// <summary>Puts a test's game at a step of the tutorial table, as a player who saved there and came back would be.</summary>
public static class TutorialPlay
{
    /// <summary>Starts the step's group from that step; the player's record must be installed.</summary>
    public static TutorialMgr At(string stepId)
    {
        var step = StaticDataManager.Instance.getDictData<TutorialSData>(stepId)
            ?? throw new ArgumentException($"The table has no tutorial step {stepId}.", nameof(stepId));
        PlayerDataMgr.Instance.data!.tutorialData.lastStepID = stepId;
        var manager = TutorialMgr.Create();
        manager.BeginTutorial(step.groupID);
        return manager;
    }
}
