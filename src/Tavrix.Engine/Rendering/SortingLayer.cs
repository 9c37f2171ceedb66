namespace Tavrix.Engine.Rendering;

/// <summary>
/// Within one camera, higher layers are drawn over lower ones. The engine has Default (0) and UI (100); a game names the
/// numbers between through <see cref="Scene.LayerNames.Sorting"/>.
/// </summary>
public enum SortingLayer
{
    Default = 0,
    UI = 100,
}
