namespace Tavrix.Engine.Rendering;

/// <summary>The ways of drawing that every renderer offers. Their properties are named in <see cref="Material"/>.</summary>
public enum ShaderKind
{
    Default,

    /// <summary>Desaturated, for what is locked or disabled.</summary>
    Grey,

    /// <summary>Adds its light to what is below, for glows and sparks.</summary>
    Additive,

    /// <summary>Glyphs: the texture's alpha is a distance from the outline, cut at the vertex's edge value.</summary>
    DistanceField,

    /// <summary>Leaves a soft round hole open, for the tutorial's spotlight.</summary>
    Hole,

    /// <summary>Paints the band at the top of the screen that a notch covers.</summary>
    Notch,
}
