namespace Tavrix.VisualTests.Desktop;

public sealed class AudioDeviceTests
{
    /// <summary>
    /// The program warns on its standard error when no sound device opens, so a pass means the scene ran its checks on
    /// Raylib's device (the null output that <see cref="ChildProgram"/> gives it, where there is no sound card).
    /// </summary>
    [WindowFact]
    public void RaylibCanPlayEveryShippedClip()
    {
        using var folder = new TempFolder();
        var (exitCode, errors) =
            ChildProgram.Run("Tavrix.VisualTests", ["Sounds", "--play", "--data-dir", folder.Path, "--frames", "5"]);
        // All that the program wrote: a check that fails in the scene says there what it found. The scene readies and plays a
        // damaged clip, which is reported once and only once.
        string[] lines = [.. errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
        Assert.True(
            exitCode == 0 && lines is [var only] && only.EndsWith("[Error] The sound 'damaged.wav' cannot be played.", StringComparison.Ordinal),
            $"The program exited with {exitCode} and wrote:\n{errors}");
    }
}
