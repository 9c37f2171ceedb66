using Tavrix.Engine.Animation;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Modes;

/// <summary>A path between two nodes of a drawn dungeon map: dim in its setup pose, or playing its lit loop while it can be walked.</summary>
public sealed class DungeonLine : Component
{
    public SkeletonGraphic? lineGraphic;

    /// <summary>The lit animation, named on the template.</summary>
    public string StateOn = "light";

    /// <summary>Not used: off is the setup pose.</summary>
    public string StateOff = "";

    public bool IsLit { get; private set; }

    public void PlayOn() => _setStateOn(true);

    public void PlayOff() => _setStateOn(false);

    public void _setStateOn(bool on)
    {
        if (lineGraphic == null)
            return;

        IsLit = on;
        var player = lineGraphic.Player;
        player.Stop();
        if (on)
        {
            player.Play(StateOn, loop: true);
            return;
        }

        player.Skeleton?.SetToSetupPose();
        player.Skeleton?.SetSlotsToSetupPose();
    }
}
