using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>
/// Lets the graphics below it take pointer input while it is enabled. A nested canvas or raycaster decides for itself.
/// </summary>
public sealed class GraphicRaycaster : Component;
