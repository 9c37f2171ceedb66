using Tavrix.Engine.Raylib;

namespace Tavrix.VisualTests.Harness;

/// <summary>A theory that opens the real window, and so is skipped where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.IsAvailable)
            Skip = "There is no display; run the tests under xvfb-run.";
    }
}
