using System.Text;
using Tavrix.Desktop;
using Tavrix.Engine.Storage;

namespace Tavrix.VisualTests.Desktop;

/// <summary>The program a player runs, from an empty data folder through its title screen and login to the camp.</summary>
public sealed class GameStartTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AHeadlessRunReachesTheCampWithoutComplaint() =>
        // The first battle stands between the intro film and the camp; a player's script fights it.
        Assert.Equal("", RunTo(null, ["--headless", "--lang", "zh_cn", .. FirstBattlePassage.ToCamp]));

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWindowShowsTheTitleWithOrWithoutAnAudioDevice(bool hasDevice)
    {
        File.WriteAllText(_folder.File("no-cards.conf"), "");
        var errors = RunTo("Splash", [], hasDevice ? null : new() { ["ALSA_CONFIG_PATH"] = _folder.File("no-cards.conf") });

        // A developer's machine may have a sound server besides ALSA, so the warning is allowed but not demanded.
        var logged = errors.Split('\n').Where(line => line.Contains("[Warning]") || line.Contains("[Error]")).ToList();
        Assert.InRange(logged.Count, 0, hasDevice ? 0 : 1);
        Assert.All(logged, line => Assert.Contains("no audio device", line));
    }

    [Theory]
    [InlineData("hero", "the row ends before this column (is the file cut off?)")]
    [InlineData("skill", "'TRUE' is no Boolean")]
    [InlineData("buff", "the text is not UTF-8")]
    public void ADamagedTableEndsAHeadlessRunWithItsPlaceAndKeepsTheSettings(string table, string problem)
    {
        var shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "CSV", table + ".csv"));
        var program = CopyOfTheProgram(table, problem switch
        {
            "'TRUE' is no Boolean" => Encoding.UTF8.GetBytes(AddBoolColumn(Encoding.UTF8.GetString(shipped))),
            "the text is not UTF-8" => [.. shipped[..^40], 0xC3, 0x28, .. shipped[^40..]],
            _ => shipped[..(Array.IndexOf(shipped, (byte)',', shipped.Length / 2) + 1)],
        });
        var settings = new SettingsStore(_folder.File("settings.json"));
        settings.SetInt("volume", 3);
        settings.Save();

        var file = _folder.File("damaged.png");
        var (exitCode, errors) = ChildProgram.Run(
            Path.Combine(program, "Tavrix.Desktop"), ["--headless", "--data-dir", _folder.Path, "--frames", "30", "--screenshot", file]);

        Assert.Equal(ExitCode.CannotRun, exitCode);
        Assert.Matches($"CSV/{table}, line [0-9]+, column [^:]+: {System.Text.RegularExpressions.Regex.Escape(problem)}", errors);
        Assert.True(File.Exists(file), errors);
        Assert.Equal(3, new SettingsStore(_folder.File("settings.json")).GetInt("volume"));
    }

    /// <summary>Gives the first row of a table an extra column of booleans, the way a spreadsheet writes them.</summary>
    private static string AddBoolColumn(string text)
    {
        var lines = text.Split('\n');
        (lines[0], lines[1], lines[3]) = (lines[0] + ",spare", lines[1] + ",bool", lines[3] + ",TRUE");
        return string.Join('\n', lines);
    }

    /// <summary>The program built beside the tests, but with one table replaced; the large folders are shared by link.</summary>
    private string CopyOfTheProgram(string table, byte[] content)
    {
        var program = Directory.CreateDirectory(_folder.File("program")).FullName;
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
            File.Copy(file, Path.Combine(program, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(AppContext.BaseDirectory).Where(folder => Path.GetFileName(folder) != "Resources"))
            Directory.CreateSymbolicLink(Path.Combine(program, Path.GetFileName(folder)), folder);

        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var file in Directory.GetFiles(resources, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(program, "Resources", Path.GetRelativePath(resources, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        File.WriteAllBytes(Path.Combine(program, "Resources", "CSV", table + ".csv"), content);
        return program;
    }

    [Theory]
    [InlineData("new-player.txt", 300, false)]
    [InlineData("camp.txt", 120, true)]
    public void APlaythroughRunsHeadlessToItsEnd(string script, int timeout, bool debug)
    {
        // The waits are wall time; a busy machine builds a battle slower than a quiet one, so give them the start-up's room.
        // The new player also fights the first map to its win, which takes up to a minute of play.
        var errors = RunScript(script, timeout, debug ? ["--debug"] : []);

        // A debug run also says what it loads; a warning or an error is a fault all the same.
        Assert.Equal("", debug ? string.Join('\n', errors.Split('\n').Where(line => line.Contains("[Warning]") || line.Contains("[Error]"))) : errors);
    }

    [Fact]
    public void TheTutorialLeftHalfwayTakesUpAgainWhereThePlayerLeftIt()
    {
        Assert.Equal("", RunScript("tutorial-quit.txt", 120, []));
        Assert.Equal("", RunScript("tutorial-resume.txt", 120, []));
    }

    [Fact]
    public void TheGuidedStartIntroducesEachFunctionOnceAndTheReturningPlayerMeetsNoneAgain()
    {
        Assert.Equal("", RunScript("guided-start.txt", 300, ["--seed", "7"]));
        // The fresh folder's own server made the player as its first account, id 1, whose flags end in "1".
        var settings = new SettingsStore(_folder.File("settings.json"));
        Assert.Equal((0, 0), (settings.GetInt("ShouldTutorialVideo", -1), settings.GetInt("ShouldTutorialNewbie", -1)));
        Assert.Equal((2, 2, 0), (settings.GetInt("ShouldTutorialAfk1", -1), settings.GetInt("ShouldTutorialPub1", -1), settings.GetInt("ShouldTutorialTarot1", 0)));

        Assert.Equal("", RunScript("guided-start-again.txt", 120, ["--seed", "7"]));
    }

    /// <summary>Runs a playthrough script headless on the test's data folder; returns what it wrote to the error stream.</summary>
    private string RunScript(string script, int timeout, string[] extra)
    {
        string[] options =
        [
            "--headless", "--data-dir", _folder.Path, "--timeout", timeout.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--script", Repo.File("tests/Playthrough/" + script), .. extra,
        ];
        var (exitCode, errors) = ChildProgram.Run("Tavrix.Desktop", options);
        Assert.True(exitCode == ExitCode.Success, errors);
        return errors;
    }

    /// <param name="scene">The scene to wait for; null when the options wait themselves.</param>
    private string RunTo(string? scene, string[] options, Dictionary<string, string>? environment = null)
    {
        var file = _folder.File("shot.png");
        string[] until = scene == null ? [] : ["--until", scene];
        string[] common = ["--data-dir", _folder.Path, .. until, "--timeout", "120", "--frames", "45", "--screenshot", file];
        var (exitCode, errors) = ChildProgram.Run("Tavrix.Desktop", [.. options, .. common], environment);

        Assert.True(exitCode == ExitCode.Success, $"exit code {exitCode}: {errors}");
        Assert.True(new Shot(Bitmap.Decode(File.ReadAllBytes(file))).DistinctColors(Shot.Whole) > 10_000);
        return errors;
    }
}
