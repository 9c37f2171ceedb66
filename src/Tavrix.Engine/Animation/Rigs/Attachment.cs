using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Animation;

/// <summary>A sprite on a bone. <paramref name="Transform"/> takes art units around its pivot into the bone's space.</summary>
public sealed record Attachment(Sprite Sprite, Matrix3x2 Transform, Color Color);
