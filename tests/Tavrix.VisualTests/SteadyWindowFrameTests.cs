/*
 * Runs the ReferenceFrame scene in a child process with its own data folder and reads the
 * allocation figure from its error output.
 */
using Tavrix.VisualTests.Scenes;

namespace Tavrix.VisualTests;

/// <summary>The window's frame allocates nothing once a scene has settled, as the headless frame does.</summary>
public sealed class SteadyWindowFrameTests
{
    [WindowFact]
    public void ASettledWindowFrameAllocatesNothing()
    {
        using var folder = new TempFolder();
        // Ten frames more than the scene settles and counts for, so the run does not end before
        // its report.
        var frames = ReferenceFrameScene.SettlingFrames + ReferenceFrameScene.CountedFrames + 10;
        var (exitCode, errors) =
            ChildProgram.Run("Tavrix.VisualTests", ["ReferenceFrame", "--data-dir", folder.Path, "--frames", $"{frames}"]);
        Assert.True(exitCode == 0, errors);

        // Single also fails the test if the report is missing or printed twice.
        var report = errors.Split('\n').Single(line => line.StartsWith(ReferenceFrameScene.Report, StringComparison.Ordinal));
        Assert.Equal("0", report[ReferenceFrameScene.Report.Length..].Trim());
    }
}
