using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>Scales the root canvas beside it so that it is always as wide as the reference size.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceSize { get; set; } = Screen.ReferenceSize;

    internal float ScaleFor(Vector2 viewSize) => viewSize.X / ReferenceSize.X;
}
