using Tavrix.Engine.Scene;

namespace Tavrix.Game.Tutorial;

/// <summary>Marks an object that a tutorial step asks the player to tap.</summary>
public sealed class TutorialTarget : Component
{
    /// <summary>The id of that step.</summary>
    public string id = "";
}
