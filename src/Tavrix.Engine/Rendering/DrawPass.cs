namespace Tavrix.Engine.Rendering;

/// <summary>Consecutive batches drawn into one target.</summary>
/// <param name="Target">Null for the screen.</param>
/// <param name="Size">The target's extent in the units of the vertices.</param>
/// <param name="ClearColor">What the target is filled with first; null keeps its content.</param>
/// <param name="FirstBatch">Index of the pass's first batch in the list.</param>
/// <param name="BatchCount">How many batches it has.</param>
public readonly record struct DrawPass(RenderTexture? Target, Vector2 Size, Color? ClearColor, int FirstBatch, int BatchCount);
