namespace Tavrix.ArtGen.Rigging;

/// <summary>Where a bone sits in its parent, or a sprite on its bone: art units, y up, degrees counter-clockwise.</summary>
public sealed record Placement(float X = 0, float Y = 0, float Rotation = 0, float ScaleX = 1, float ScaleY = 1);
