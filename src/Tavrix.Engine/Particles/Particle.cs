using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Particles;

/// <summary>
/// How a particle was born. Where it is and how it looks follow from its age alone, so a frame only has to draw it and the frame
/// rate cannot change its path.
/// </summary>
internal readonly record struct Particle(
    double Birth,
    float Lifetime,
    Matrix3x2 EmitterToWorld,
    Vector2 Position,
    Vector2 Velocity,
    float Size,
    float Rotation,
    float Spin,
    Color Color);
