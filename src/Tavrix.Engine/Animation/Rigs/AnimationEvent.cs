namespace Tavrix.Engine.Animation;

/// <summary>A named moment of an animation, such as the frame at which a blow lands.</summary>
public readonly record struct AnimationEvent(string Name, float Time);
