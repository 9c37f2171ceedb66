namespace Tavrix.Engine.Particles;

/// <summary>Particles emitted all at once, <paramref name="Time"/> seconds into each round of an emitter.</summary>
public readonly record struct Burst(float Time, int Count);
