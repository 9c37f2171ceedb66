namespace Tavrix.Engine.Scene;

/// <summary>
/// The layer an object is on or, combined, the layers a camera draws or a query looks at. The engine has Default and UI; a
/// game names the other bits through <see cref="LayerNames.Layer"/>.
/// </summary>
[Flags]
public enum Layers
{
    None = 0,
    Default = 1 << 0,
    UI = 1 << 1,
    All = ~0,
}
