using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Rendering;

/// <summary>A quad as a test looks at it; its bounds are in screen units, before clipping.</summary>
public readonly record struct DrawnQuad(Texture Texture, Rect Uv, Rect Bounds, Color Color, Material Material, Rect Clip);
