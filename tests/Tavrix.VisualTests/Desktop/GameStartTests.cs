using Tavrix.Desktop;

namespace Tavrix.VisualTests.Desktop;

/// <summary>The program a player runs, from an empty data folder to its title screen.</summary>
public sealed class GameStartTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AHeadlessRunReachesTheTitleWithoutComplaint() => Assert.Equal("", RunToTitle(["--headless", "--lang", "zh_cn"]));

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWindowShowsTheTitleWithOrWithoutAnAudioDevice(bool hasDevice)
    {
        File.WriteAllText(_folder.File("no-cards.conf"), "");
        var errors = RunToTitle([], hasDevice ? null : new() { ["ALSA_CONFIG_PATH"] = _folder.File("no-cards.conf") });

        // A developer's machine may have a sound server besides ALSA, so the warning is allowed but not demanded.
        var logged = errors.Split('\n').Where(line => line.Contains("[Warning]") || line.Contains("[Error]")).ToList();
        Assert.InRange(logged.Count, 0, hasDevice ? 0 : 1);
        Assert.All(logged, line => Assert.Contains("no audio device", line));
    }

    private string RunToTitle(string[] options, Dictionary<string, string>? environment = null)
    {
        var file = _folder.File("title.png");
        string[] common = ["--data-dir", _folder.Path, "--until", "Splash", "--frames", "45", "--screenshot", file];
        var (exitCode, errors) = ChildProgram.Run("Tavrix.Desktop", [.. options, .. common], environment);

        Assert.True(exitCode == ExitCode.Success, errors);
        Assert.True(new Shot(Bitmap.Decode(File.ReadAllBytes(file))).DistinctColors(Shot.Whole) > 10_000);
        return errors;
    }
}
