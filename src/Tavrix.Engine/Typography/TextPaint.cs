using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Typography;

/// <summary>How one pass over a <see cref="TextLayout"/> is drawn.</summary>
/// <param name="Color">The colour; its alpha also applies to characters that a tag colours.</param>
/// <param name="Alignment">One of <see cref="Scene.Anchors"/>.</param>
/// <param name="Swell">How far beyond their outline the glyphs are filled, for outlined text.</param>
/// <param name="UseTagColors">False for an outline or a shadow.</param>
/// <param name="MaxCharacters">Draws only that many characters, each where it stands in the whole text.</param>
public readonly record struct TextPaint(
    Color Color,
    Vector2 Alignment,
    float Swell = 0f,
    bool UseTagColors = true,
    int MaxCharacters = int.MaxValue);
