namespace Tavrix.Engine.Input;

/// <summary>A finger on the screen during this frame; position and movement are in screen units.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
