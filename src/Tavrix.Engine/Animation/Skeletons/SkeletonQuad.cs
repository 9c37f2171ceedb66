using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Animation;

/// <summary>One picture of a posed skeleton.</summary>
/// <param name="Sprite">What to draw.</param>
/// <param name="Transform">Takes art units around the sprite's pivot into the skeleton's space.</param>
/// <param name="Color">The colours of attachment, slot and skeleton multiplied.</param>
/// <param name="Additive">Whether it adds its light to what is below.</param>
public readonly record struct SkeletonQuad(Sprite Sprite, Matrix3x2 Transform, Color Color, bool Additive);
