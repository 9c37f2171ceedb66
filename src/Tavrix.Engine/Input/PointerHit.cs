using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Input;

/// <summary>What lies under a screen point, the camera that shows it (none for an overlay), and whether it is UI.</summary>
public readonly record struct PointerHit(SceneObject Target, Camera? Camera, bool IsUI);
