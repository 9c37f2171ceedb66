namespace Tavrix.ArtGen.Effects;

/// <summary>
/// One or more copies of a sprite and how they move, in seconds, art units (y up) and degrees counter-clockwise.
/// <see cref="Radius"/>, <see cref="Scale"/>, <see cref="Height"/>, <see cref="Turn"/> and <see cref="Opacity"/> list values
/// that a copy passes through over its life.
/// </summary>
public sealed record EffectLayer(string Sprite)
{
    /// <summary>A palette colour that tints the sprite.</summary>
    public string Colour { get; init; } = "#ffffff";

    public float Start { get; init; }

    /// <summary>By default the whole of a loop, or the rest of an effect that plays once.</summary>
    public float? Life { get; init; }

    public int Count { get; init; } = 1;

    /// <summary>The time over which the copies' starts are spread.</summary>
    public float Stagger { get; init; }

    public float[] At { get; init; } = [0, 0];

    /// <summary>The size of the box around <see cref="At"/> in which copies start.</summary>
    public float[] Scatter { get; init; } = [0, 0];

    public float[] Move { get; init; } = [0, 0];

    /// <summary>How far gravity has pulled a copy down by the end of its life.</summary>
    public float Fall { get; init; }

    /// <summary>The directions that the copies share out between them.</summary>
    public float[] Arc { get; init; } = [0, 360];

    /// <summary>How far out along its direction a copy is.</summary>
    public float[] Radius { get; init; } = [0];

    /// <summary>How far a copy's direction turns over its life.</summary>
    public float Orbit { get; init; }

    /// <summary>Whether <see cref="Turn"/> counts from the copy's direction.</summary>
    public bool Face { get; init; }

    /// <summary>Whether the directions run along the ground, so that circles become ellipses.</summary>
    public bool Flat { get; init; }

    /// <summary>Whether the sprite itself lies on the ground.</summary>
    public bool Ground { get; init; }

    /// <summary>Keeps an even pace. Otherwise, except in a loop, a copy starts fast and slows down.</summary>
    public bool Steady { get; init; }

    public float[] Scale { get; init; } = [1];

    /// <summary>The vertical scale, where it differs from <see cref="Scale"/>.</summary>
    public float[]? Height { get; init; }

    public float[] Turn { get; init; } = [0];

    public float[] Opacity { get; init; } = [1, 1, 0];
}
