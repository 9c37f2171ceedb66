/*
 * Turns one motion into animation keys for one figure. Write goes through the figure's layers,
 * running the rotation, position, scale, look and opacity steps on each, and then adds the events
 * of the poses. Turn and Shift translate a pose into a layer's angle and offset by the layer's
 * role, and a layer that no pose turns or shifts gets no such keys. Flapping, swaying and
 * flickering layers can take their keys from waves or the follow-through spring instead of the
 * poses.
 */
using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Figures;

/// <summary>Turns a motion's poses into the keys of one figure's bones and slots.</summary>
internal sealed class Performance(FigureSource figure, Motion motion, AnimationWriter animation)
{
    private const float FullTurn = 360;
    private const float FlapSeconds = 0.42f;
    private const float FlickerSeconds = 0.6f;

    /// <summary>How far above the feet the point lies that a toppling figure's shadow stays under.</summary>
    private const float MiddleHeight = 95;

    /// <summary>The share of lost height that a squashed figure gains in width.</summary>
    private const float Bulge = 0.75f;

    private readonly IReadOnlyList<Pose> _poses = motion.Keys;
    private readonly IReadOnlyList<(float Time, float Drag)> _followThrough = FollowThrough.Of(motion);

    /// <summary>Wings and flames go still in a motion that leaves the figure knocked out.</summary>
    private bool IsLively => motion.Loop || _poses[^1].Look != "out";

    public void Write()
    {
        foreach (var layer in figure.Layers)
        {
            KeyRotation(layer);
            KeyPosition(layer);
            KeyScale(layer);
            KeyLooks(layer);
            KeyOpacity(layer);
        }

        // A loop's closing pose carries no events, so those of the first pose are not repeated at
        // the end.
        foreach (var pose in _poses)
        {
            foreach (var name in Motion.Words(pose.Events))
                animation.Event(pose.Time, name);
        }
    }

    /// <summary>"leg_near.hind" moves as "leg_near" does.</summary>
    private static string RoleOf(Layer layer) => layer.Name.Split('.')[0];

    /// <summary>
    /// Only one source drives a layer's rotation: flapping wins over swaying, and swaying over the
    /// pose.
    /// </summary>
    private void KeyRotation(Layer layer)
    {
        if (layer.Flap != 0 && IsLively)
        {
            animation.Wave(Cycles(FlapSeconds), (time, wave) => animation.Rotate(layer.Name, time, wave * layer.Flap));
        }
        else if (layer.Sway != 0 && layer.Looks.Count > 0)
        {
            foreach (var (time, drag) in _followThrough)
                animation.Rotate(layer.Name, time, MathF.Round(-drag * layer.Sway, 1));
        }
        else if (_poses.Any(pose => Turn(layer, pose) != 0))
        {
            // Once any pose turns the layer, its zero poses are keyed too, or it would not come
            // back to rest. A NearArm of 90 on an arm standing at 20, with Swing 10 and Turns 1,
            // gives 70 + 10 + 360 = 440.
            foreach (var pose in _poses)
                animation.Rotate(layer.Name, pose.Time, Turn(layer, pose), pose.Ease);
        }
    }

    private void KeyPosition(Layer layer)
    {
        if (_poses.All(pose => Shift(layer, pose) == (0, 0)))
            return;

        foreach (var pose in _poses)
        {
            var (x, y) = Shift(layer, pose);
            animation.Translate(layer.Name, pose.Time, x, y, pose.Ease);
        }
    }

    private void KeyScale(Layer layer)
    {
        if (layer.Flicker != 0 && IsLively)
        {
            animation.Wave(Cycles(FlickerSeconds), (time, wave) =>
                animation.Scale(layer.Name, time, 1 - wave * layer.Flicker / 2, 1 + wave * layer.Flicker));
        }
        else if (layer.Name == "body")
        {
            // A Squash of 0.8 gives a width of 1 + 0.2 * 0.75 = 1.15.
            foreach (var pose in _poses)
                animation.Scale(layer.Name, pose.Time, 1 + (1 - pose.Squash) * Bulge, pose.Squash, pose.Ease);
        }
    }

    private void KeyLooks(Layer layer)
    {
        // Fading, unlike emptying the slot, also puts away a weapon that the game has attached.
        if (Motion.Words(motion.Hide).Contains(layer.Name) && FigureRig.HasSlot(layer))
            animation.Fade(layer.Name, 0, 0);

        // The slot starts with this look, so a key is needed only where the look changes. A pose
        // that names none of the layer's looks brings the resting one back, or empties the slot if
        // there is none.
        var resting = layer.Looks.Contains(Layer.Resting) ? Layer.Resting : null;
        var shown = resting;
        foreach (var pose in _poses)
        {
            var look = Motion.Words(pose.Look).FirstOrDefault(layer.Looks.Contains) ?? resting;
            if (look != shown)
                animation.Show(layer.Name, pose.Time, look);
            shown = look;
        }
    }

    private void KeyOpacity(Layer layer)
    {
        // Keys for a hidden layer would undo the fade to 0 that KeyLooks gave it.
        if (_poses.All(pose => pose.Opacity == 1) || !FigureRig.HasSlot(layer) || Motion.Words(motion.Hide).Contains(layer.Name))
            return;

        foreach (var pose in _poses)
            animation.Fade(layer.Name, pose.Time, pose.Opacity, pose.Ease);
    }

    /// <summary>Degrees from the way the layer stands.</summary>
    private float Turn(Layer layer, Pose pose) => RoleOf(layer) switch
    {
        "body" => pose.Roll,
        "torso" => pose.Lean,
        "head" => pose.Head,
        "jaw" => pose.Jaw,
        "leg_near" => pose.NearLeg,
        "leg_far" => pose.FarLeg,
        "arm_near" => (pose.NearArm - layer.Angle ?? 0) + pose.Swing - pose.Spread + pose.Turns * FullTurn,
        "arm_far" => (pose.FarArm - layer.Angle ?? 0) - pose.Swing + pose.Spread,
        "arms_a" => HeldTurn(layer, pose.Aim, pose),
        "arms_b" => HeldTurn(layer, aim: null, pose),
        _ => 0,
    };

    /// <summary>
    /// Subtracting the arm's turn cancels what the layer inherits from it. With aim 90, held angle
    /// 10, arm angle 30 and arm turn 40 the result is 10, and 30 + 40 + 10 + 10 makes 90 again.
    /// Without an aim the layer keeps its resting direction.
    /// </summary>
    private float HeldTurn(Layer held, float? aim, Pose pose)
    {
        var arm = figure.ParentOf(held)!;
        return (aim - held.Angle - arm.Angle ?? 0) - Turn(arm, pose);
    }

    /// <summary>
    /// The shadow follows the middle of a rolling figure: a Roll of 30 moves it 95 * 0.5 = 47.5
    /// back from X.
    /// </summary>
    private static (float X, float Y) Shift(Layer layer, Pose pose) => RoleOf(layer) switch
    {
        "shadow" => (pose.X - MiddleHeight * MathF.Sin(float.DegreesToRadians(pose.Roll)), 0),
        "body" => (pose.X, pose.Y),
        "torso" => (0, -pose.Dip),
        "arm_near" => (pose.Reach, 0),
        "arm_far" => (pose.FarReach, 0),
        "fruit" => (0, pose.Lift),
        _ => (0, 0),
    };

    /// <summary>
    /// A whole number of waves fits the motion, at least one: 1 second of flapping at 0.42 gives 2.
    /// </summary>
    private int Cycles(float seconds) => Math.Max(1, (int)MathF.Round(motion.Duration / seconds));
}
