using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Rendering;

/// <summary>A run of quads that one draw call can draw.</summary>
/// <param name="Texture">What the quads sample.</param>
/// <param name="Material">How they are drawn.</param>
/// <param name="Clip">The scissor rectangle, in the target's units.</param>
/// <param name="FirstQuad">Index of the run's first quad in the list.</param>
/// <param name="QuadCount">Length of the run.</param>
public readonly record struct DrawBatch(Texture Texture, Material Material, Rect Clip, int FirstQuad, int QuadCount);
