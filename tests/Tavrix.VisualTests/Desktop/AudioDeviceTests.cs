namespace Tavrix.VisualTests.Desktop;

public sealed class AudioDeviceTests
{
    [WindowFact]
    public void RaylibCanPlayEveryShippedClip()
    {
        using var folder = new TempFolder();
        var (exitCode, errors) =
            ChildProgram.Run("Tavrix.VisualTests", ["Sounds", "--play", "--data-dir", folder.Path, "--frames", "5"]);
        Assert.Equal((0, ""), (exitCode, errors));
    }
}
