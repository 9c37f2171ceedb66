namespace Tavrix.Engine.Animation;

/// <summary>A bone of a rig. <paramref name="Parent"/> indexes an earlier bone, or is -1 for a root.</summary>
public sealed record BoneData(string Name, int Parent, BonePose Setup);
