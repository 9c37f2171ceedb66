using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Tutorial;

/// <summary>The scripted first battle.</summary>
public sealed class BattleTutorialScene
{
    /// <summary>
    /// True while the scripted first battle runs: skill cooldowns and loading times stand still. A flag of the host; without
    /// a host it is false.
    /// </summary>
    public static bool isTutorialing
    {
        get => GameHost.CurrentOrNull?.GetSystem<Flag>().Running ?? false;
        set => GameHost.Current.GetSystem<Flag>().Running = value;
    }

    private sealed class Flag
    {
        public bool Running { get; set; }
    }
}
