using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>The parts of a framed window.</summary>
/// <param name="Frame">The whole window, to move or resize.</param>
/// <param name="Title">The label on its title bar.</param>
/// <param name="Content">The room inside the frame and below the title bar.</param>
public readonly record struct Window(RectTransform Frame, Text Title, SceneObject Content);
