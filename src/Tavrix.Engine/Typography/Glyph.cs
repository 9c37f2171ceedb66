using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Typography;

/// <param name="Advance">How far the pen moves on, in ems.</param>
/// <param name="Texture">The page that holds its image; null for a blank.</param>
/// <param name="Uv">Its place on that page.</param>
/// <param name="Bounds">Where the image goes, in ems from the pen on the baseline.</param>
public sealed record Glyph(float Advance, Texture? Texture = null, Rect Uv = default, Rect Bounds = default);
