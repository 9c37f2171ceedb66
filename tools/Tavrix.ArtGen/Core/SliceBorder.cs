namespace Tavrix.ArtGen.Core;

/// <summary>The pixels along each edge that keep their size when a sprite is stretched.</summary>
public readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top);
