namespace Tavrix.VisualTests.Desktop;

public sealed class AudioDeviceTests
{
    [WindowTheory]
    [InlineData("Sounds")]
    public void RaylibCanPlayEveryShippedClip(string scene)
    {
        using var folder = new TempFolder();
        var (exitCode, errors) = ChildProgram.Run("Tavrix.VisualTests", [scene, "--play", "--data-dir", folder.Path, "--frames", "5"]);
        Assert.Equal((0, ""), (exitCode, errors));
    }
}
