namespace Tavrix.Engine.Animation;

/// <summary>Up to four numbers (an angle, a position, a colour) at a time, and the curve that leads to the next key.</summary>
internal readonly record struct Keyframe(float Time, Vector4 Value, Curve Curve = default);
