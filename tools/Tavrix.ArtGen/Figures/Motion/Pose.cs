using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Figures;

/// <summary>
/// One key pose of a motion file. Whatever it leaves out is as the figure stands. Lengths are art units with y up, angles
/// are degrees counter-clockwise: a positive lean is backwards, and a limb at 90 points ahead.
/// </summary>
internal sealed record Pose
{
    public required float Time { get; init; }

    /// <summary>How the figure moves on to the next pose.</summary>
    public Ease Ease { get; init; } = Ease.InOut;

    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>The figure's height as a share of its usual one; it widens as it flattens.</summary>
    public float Squash { get; init; } = 1;

    /// <summary>Turns the whole figure around its feet.</summary>
    public float Roll { get; init; }

    /// <summary>Turns the torso around the hips.</summary>
    public float Lean { get; init; }

    /// <summary>Lowers the torso between the legs.</summary>
    public float Dip { get; init; }

    public float Head { get; init; }

    public float Jaw { get; init; }

    public float? NearArm { get; init; }

    public float? FarArm { get; init; }

    /// <summary>Moves the near arm forwards and the far one back.</summary>
    public float Swing { get; init; }

    /// <summary>Moves both arms away from the body.</summary>
    public float Spread { get; init; }

    /// <summary>Pushes the near shoulder forwards.</summary>
    public float Reach { get; init; }

    public float FarReach { get; init; }

    /// <summary>The full circles the near arm has made, so that it need not unwind to come to rest.</summary>
    public int Turns { get; init; }

    /// <summary>The weapon's angle from the torso's upright, whatever the arm does.</summary>
    public float? Aim { get; init; }

    public float NearLeg { get; init; }

    public float FarLeg { get; init; }

    /// <summary>Raises the fruit to the mouth.</summary>
    public float Lift { get; init; }

    /// <summary>Degrees by which hair, capes and tails are swept back.</summary>
    public float Drag { get; init; }

    /// <summary>How opaque the whole figure is, weapons and shadow included: 0 when it has faded away.</summary>
    public float Opacity { get; init; } = 1;

    /// <summary>Look names, separated by spaces: each layer shows the first one it has.</summary>
    public string Look { get; init; } = "";

    /// <summary>Event names, separated by spaces.</summary>
    public string Events { get; init; } = "";
}
