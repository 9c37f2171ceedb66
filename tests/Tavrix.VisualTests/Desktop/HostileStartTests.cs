/*
 * Starts the game under damaged data files, quit signals, missing OpenGL or GLX and a lost X
 * server, then checks its exit code, its messages and the settings left on disk. The constructor
 * writes a settings file into a temporary folder, and each test points its run at that folder.
 * Damage prepares the file cases before launch, while XServer supplies a display that a test can
 * configure or kill. Tests that must act during a run wait for a screenshot taken by their script,
 * which shows how far the game has come.
 */
using System.Diagnostics;
using Tavrix.Desktop;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Storage;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.VisualTests.Desktop;

/// <summary>
/// What a hostile run did to the program and its data folder. Each case must start or stop with a clear message, and keep
/// what the player had.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class HostileStartTests : IDisposable
{
    private const string PlayersSettings = """{"volume": {"int": 3}}""";

    private static readonly string ShippedBundles = Path.Combine(AppContext.BaseDirectory, "AssetBundle", "Android");

    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit creates a new instance for each case, so every run starts from its own folder with
    /// volume 3.
    /// </summary>
    public HostileStartTests() => File.WriteAllText(Settings, PlayersSettings);

    private string Settings => _folder.File("settings.json");

    private string Bundles => _folder.File("AssetBundle/Android");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first string is a key as well as a label: Damage switches on it, IsInTheBundles searches
    /// its words and the test compares it, so rewording a row means changing those too. The second
    /// is text the run must log.
    /// </summary>
    public static TheoryData<string, string> DamagedData => new()
    {
        { "a byte order mark in the settings", "" },
        { "a FIFO for the settings", "this run uses the defaults and saves none" },
        { "a FIFO for the log", "engine.log' cannot be written" },
        { "another bundle's content under a bundle's name", "uiatlas.u3d' lacked " },
        { "a bundle cut short", "backgrounds.u3d' could not be opened" },
        { "a manifest with a cycle", "Android' held an unusable manifest (It makes the bundle" },
    };

    [Theory]
    [MemberData(nameof(DamagedData))]
    public void TheGameStartsOnDamagedDataSaysWhatWasWrongAndKeepsTheSettings(string damage, string message)
    {
        Damage(damage);
        var shot = _folder.File("camp.png");

        var (exitCode, errors) = LaunchedHere.Run(
            _folder.Path, [.. FirstBattlePassage.ToCamp, "--timeout", "120", "--frames", "45", "--screenshot", shot], GameApp.Start,
            GameApp.SaveBeforeExit, withServer: true);

        Assert.True(exitCode == ExitCode.Success, errors);
        Assert.Contains(message, errors);
        if (IsInTheBundles(damage))
            Assert.Contains("; copied again from the shipped bundles.", errors);

        // The whole output, so that an unexpected error shows its full line.
        Assert.False(errors.Replace($"[Error] The settings in '{Settings}' cannot be read", "").Contains("[Error]"), errors);
        // More than 10,000 distinct colours means a real picture was drawn, not a blank or plain
        // frame.
        Assert.True(new Shot(Bitmap.Decode(File.ReadAllBytes(shot))).DistinctColors(Shot.Whole) > 10_000);
        // A FIFO has no stored volume to compare, so this case expects the path to be still
        // unreadable as a settings file after the run.
        if (damage == "a FIFO for the settings")
            Assert.Throws<IOException>(() => SafeFile.ReadAll(Settings, 100));
        else
            Assert.Equal(3, new SettingsStore(Settings).GetInt("volume"));
    }

    [Theory]
    [InlineData("SIGHUP")]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    public void ASignalToQuitSavesFirst(string signal)
    {
        // The test relies on the kill command and POSIX signals; on other systems it returns early
        // and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;

        // The title screen puts its first-start mark in the settings, which are written only as the game ends.
        var script = _folder.File("script.txt");
        // The screenshot tells the test that the title screen is up, and the long wait keeps the
        // game running until the signal arrives.
        File.WriteAllText(script, $"expect-active Splash/TapToStart\nshot {_folder.File("started.png")}\nwait 100000");
        var (exitCode, errors) = ChildProgram.Run(
            "Tavrix.Desktop", ["--headless", "--data-dir", _folder.Path, "--script", script], started: process =>
            {
                // HasExited ends the polling if the game stops before it takes the screenshot;
                // otherwise the loop would never finish.
                while (!File.Exists(_folder.File("started.png")) && !process.HasExited)
                    Thread.Sleep(100);

                // kill takes the name without its prefix, so "SIGHUP" is passed as "HUP".
                Process.Start("kill", ["-s", signal[3..], process.Id.ToString()]).WaitForExit();
            },
            defaultQuitSignals: true);

        Assert.True(exitCode == ExitCode.Success, $"exit code {exitCode}: {errors}");
        var settings = new SettingsStore(Settings);
        // The fallback of -1 tells a missing mark from a stored 0, so the pair proves that the old
        // value survived and the new one was saved.
        Assert.Equal((3, 0), (settings.GetInt("volume"), settings.GetInt(Splash.GameInitKey, -1)));
    }

    [WindowFact]
    public void WithoutOpenGL33TheGameSaysSoInsteadOfCrashing()
    {
        // Mesa then reports version 2.1, below the 3.3 the game needs.
        var (exitCode, errors) = ChildProgram.Run(
            "Tavrix.Desktop", ["--data-dir", _folder.Path, "--frames", "5"], new() { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });

        Assert.Equal(ExitCode.CannotRun, exitCode);
        Assert.Contains("OpenGL 3.3 is needed; run with --headless", errors);
        Assert.Contains("GLFW: Error", File.ReadAllText(_folder.File("engine.log")));
        Assert.Equal(PlayersSettings, File.ReadAllText(Settings));
    }

    [WindowFact]
    public void WithoutGlxTheGameSaysSoInsteadOfCrashing()
    {
        using var server = XServer.Start("-extension", "GLX");

        var (exitCode, errors) = ChildProgram.Run(
            "Tavrix.Desktop", ["--data-dir", _folder.Path, "--frames", "5"], new() { ["DISPLAY"] = server.Display });

        Assert.Equal(ExitCode.CannotRun, exitCode);
        Assert.Contains("OpenGL 3.3 is needed; run with --headless to play without a window. GLFW reported: GLX", errors);
        Assert.Equal(PlayersSettings, File.ReadAllText(Settings));
    }

    [WindowFact]
    public void ALostXServerEndsTheGameThroughItsQuit()
    {
        using var server = XServer.Start();
        var script = _folder.File("script.txt");
        File.WriteAllText(script, $"until-scene Splash\nshot {_folder.File("started.png")}\nwait 60");

        // The run blocks until the game exits, so it goes to another task while this thread waits
        // for the screenshot and takes the server away.
        var game = Task.Run(() => ChildProgram.Run(
            "Tavrix.Desktop", ["--data-dir", _folder.Path, "--script", script], new() { ["DISPLAY"] = server.Display }));
        while (!File.Exists(_folder.File("started.png")) && !game.IsCompleted)
            Thread.Sleep(100);

        // Losing the server mid-run is the event under test; the using declaration disposes it
        // again at the end.
        server.Dispose();
        var (exitCode, errors) = game.Result;

        Assert.Contains("The connection to the X server was lost; the game saves and quits.", errors);
        Assert.Equal(ExitCode.Success, exitCode);
        Assert.Equal(3, new SettingsStore(Settings).GetInt("volume"));
    }

    private void Damage(string damage)
    {
        // The shipped bundles must be in the data folder before one can be damaged, and the
        // assertion stops the case if nothing was seeded.
        if (IsInTheBundles(damage))
            Assert.True(BundleSeeder.Seed(ShippedBundles, Bundles, GameBundles.Naming.Extension));

        switch (damage)
        {
            case "a byte order mark in the settings":
                // WriteAllText adds no mark of its own, so the file begins with exactly one.
                File.WriteAllText(Settings, "\uFEFF" + PlayersSettings);
                break;
            case "a FIFO for the settings":
                // mkfifo fails on an existing path, and the constructor has already written this
                // file.
                File.Delete(Settings);
                MakeFifo(Settings);
                break;
            case "a FIFO for the log":
                MakeFifo(_folder.File("engine.log"));
                break;
            case "another bundle's content under a bundle's name":
                // The copy is a well-formed bundle, so the fault lies in what it contains, not in
                // its format.
                File.Copy(Path.Combine(ShippedBundles, "scenes.u3d"), Path.Combine(Bundles, "uiatlas.u3d"), overwrite: true);
                break;
            case "a bundle cut short":
                var bundle = Path.Combine(Bundles, "backgrounds.u3d");
                File.WriteAllBytes(bundle, File.ReadAllBytes(bundle)[..1000]);
                break;
            case "a manifest with a cycle":
                // Each of the two bundles names the other as a dependency. The manifest is packed
                // as a proper bundle, so that it opens and only its content is unusable.
                var cycle = """{"uiatlas.u3d": ["iconatlas.u3d"], "iconatlas.u3d": ["uiatlas.u3d"]}"""u8.ToArray();
                File.WriteAllBytes(
                    Path.Combine(Bundles, BundleManifest.FileName), AssetBundle.Pack([(BundleManifest.AssetName, cycle)]));
                break;
            // A misspelt key fails here instead of letting the test run on undamaged data.
            default:
                throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// "a bundle cut short" and "a manifest with a cycle" match; "a FIFO for the log" does not, so
    /// no bundles are seeded for it.
    /// </summary>
    private static bool IsInTheBundles(string damage) => damage.Contains("bundle") || damage.Contains("manifest");

    private static void MakeFifo(string path) => Process.Start("mkfifo", [path]).WaitForExit();

    /// <summary>An X server of the test's own, on a display number it picks itself.</summary>
    private sealed class XServer : IDisposable
    {
        private readonly Process _process;

        private XServer(Process process, string display) => (_process, Display) = (process, display);

        public string Display { get; }

        public static XServer Start(params string[] options)
        {
            // With -displayfd 1 the server picks a free display and writes its number to standard
            // output, where the ReadLine below waits for it: "99" becomes ":99".
            var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", .. options])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var process = Process.Start(start)!;
            // Drains the error stream, since a full pipe would block the server.
            _ = process.StandardError.ReadToEndAsync();
            return new XServer(process, ":" + process.StandardOutput.ReadLine());
        }

        /// <summary>Takes the server away; again does nothing.</summary>
        public void Dispose()
        {
            // Kill does nothing to a process that has already exited, which makes a second call
            // harmless.
            _process.Kill();
            _process.WaitForExit();
        }
    }
}
