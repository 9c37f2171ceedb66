using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>Scales the root canvas beside it so that it is always as wide as the reference size.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>Unless set, the host's <see cref="Screen.ReferenceSize"/>.</summary>
    public Vector2 ReferenceSize
    {
        get => field == default ? Host.Screen.ReferenceSize : field;
        set;
    }

    internal float ScaleFor(Vector2 viewSize) => viewSize.X / ReferenceSize.X;
}
