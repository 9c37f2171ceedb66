using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Animation;

/// <summary>A place in a rig's draw order, on the bone of index <paramref name="Bone"/>, as it is in the setup pose.</summary>
public sealed record SlotData(string Name, int Bone, string? Attachment, Color Color, bool Additive);
