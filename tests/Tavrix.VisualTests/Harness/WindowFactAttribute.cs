using Tavrix.Engine.Raylib;

namespace Tavrix.VisualTests.Harness;

/// <summary>A test that opens the real window, and so is skipped where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = SkipReason;

    internal static string? SkipReason => Display.IsAvailable ? null : "There is no display; run the tests under xvfb-run.";
}
