namespace Tavrix.Engine.Rendering;

/// <summary>One corner of a quad, laid out as a backend uploads it.</summary>
/// <param name="Position">In the units of the draw's target, from its bottom left.</param>
/// <param name="Uv">Fractions of the texture, from its top left.</param>
/// <param name="PackedColor">See <see cref="Color.Pack"/>.</param>
/// <param name="Edge">Where <see cref="ShaderKind.DistanceField"/> cuts: 0.5 is a glyph's outline, less is fatter.</param>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, uint PackedColor, float Edge = 0f);
