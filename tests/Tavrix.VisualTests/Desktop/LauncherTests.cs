/*
 * Runs the launcher from its options to its exit code and checks the error text, the files it
 * saves and the frames it counts. Launch does this inside the test process, with a callback
 * standing where the game would start, while PlayControls and the display test start a child
 * program. Write puts a script into the temp folder, which is also the data folder of the run, so
 * logs, settings and screenshots can be read there afterwards. In-process runs take over the
 * console and the log, so the class belongs to the ProcessWide collection and runs alone.
 */
using Tavrix.Desktop;
using Tavrix.Desktop.Scripting;
using Tavrix.Engine.Raylib;

namespace Tavrix.VisualTests.Desktop;

[Collection(ProcessWide.Name)]
public sealed class LauncherTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AScriptPlaysThroughHeadless() => PlayControls("--headless");

    [WindowFact]
    public void AScriptPlaysThroughInTheWindow() => PlayControls();

    [Theory]
    [InlineData("# comment\n\nexpect-active Nothing", ExitCode.CheckFailed, "line 3 (expect-active Nothing)")]
    [InlineData("until-scene Nowhere", ExitCode.CheckFailed, "line 1")]
    [InlineData("expect-gone Nothing\nexpect-active Nothing", ExitCode.CheckFailed, "line 2")]
    [InlineData("wait 0.1\ntap-name Nothing", ExitCode.CheckFailed, "line 2")]
    [InlineData("wait 0.1\ntap 10", ExitCode.CannotRun, "line 2 (tap 10)")]
    [InlineData("wait NaN", ExitCode.CannotRun, "line 1")]
    [InlineData("key Nonsense", ExitCode.CannotRun, "line 1")]
    [InlineData("quit\nexpect-active Nothing", ExitCode.Success, "")]
    public void AScriptsFailureNamesItsLine(string script, int exitCode, string message)
    {
        // The short timeout bounds commands that wait for something that never appears, such as
        // "until-scene Nowhere", so those cases fail within moments.
        var (actual, errors) = Launch(["--script", Write(script), "--timeout", "0.05"], _ => { });
        Assert.Equal(exitCode, actual);
        Assert.Contains(message, errors);
    }

    [Theory]
    [InlineData("wait 0.1\ntap\u001b[2J\u0007 \u0000\u0000", "line 2 (tap?[2J? ??)")]
    [InlineData("\uFEFFwait 0.1\nwait\u202E\u0085", "line 2 (wait?)")]
    [InlineData("wait 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1", "1 1…)")]
    public void AScriptsBadLineIsQuotedShortAndPrintable(string script, string message)
    {
        var (exitCode, errors) = Launch(["--script", Write(script)], _ => { });

        Assert.Equal(ExitCode.CannotRun, exitCode);
        Assert.Contains(message, errors);
        // TrimEnd takes off the final line break, which is itself a control character. A break
        // left inside the text would fail here, so the message must also be a single line.
        Assert.DoesNotContain(errors.TrimEnd(), character => char.IsControl(character) || character is '\u202E' or '\uFFFD');
    }

    [Fact]
    public void AScriptWithALineOverTheLimitIsRefused()
    {
        // The second line is two characters over the limit, from "# " plus MaxLineLength letters.
        // It is a comment, so the limit holds even for lines that do nothing.
        var (exitCode, errors) = Launch(["--script", Write("wait 0.1\n# " + new string('a', InputScript.MaxLineLength))], _ => { });
        Assert.Equal(ExitCode.CannotRun, exitCode);
        Assert.Contains("line 2: longer than 1000 characters", errors);
    }

    /// <summary>
    /// The number cases sit just outside what is accepted: zero where counting starts at 1, a
    /// fraction, 99999999999 above the largest int, and 4294967296, which is 2 to the power 32 and
    /// needs a 33rd bit. The last four are refused whatever their value, because this run has no
    /// game server to apply them to.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 2147483647")]
    [InlineData("--frames 1.5", "--frames needs a whole number from 1 to 2147483647")]
    [InlineData("--frames 99999999999", "--frames needs a whole number from 1 to 2147483647")]
    [InlineData("--lang fr", "--lang takes")]
    [InlineData("--fullscreen", "Unknown option")]
    [InlineData("--script missing.txt", "cannot be read")]
    [InlineData("--script /dev/zero", "'/dev/zero' cannot be read: It is larger than 4 MB")]
    [InlineData("--script /", "'/' cannot be read")]
    [InlineData("--seed 4294967296", "--seed takes a 32-bit whole number, not '4294967296'")]
    [InlineData("--seed 1.5", "--seed N")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--ads sometimes", "--ads takes fill, none, fail or offline, not 'sometimes'")]
    [InlineData("--ad-seconds 0", "--ad-seconds needs a number above 0")]
    [InlineData("--server http://127.0.0.1:9", "--server is an option of the game's server and platform, which Test does not start")]
    [InlineData("--dev-new-account-record record.json", "--dev-new-account-record is an option of the game's server")]
    [InlineData("--ads none", "--ads is an option of the game's server")]
    [InlineData("--ad-seconds 2", "--ad-seconds is an option of the game's server")]
    public void BadOptionsAreRefusedBeforeTheGameStarts(string options, string message)
    {
        // The start callback fails the test, so a refusal that came only after the game had
        // started would not pass.
        var (exitCode, errors) = Launch(options.Split(), _ => Assert.Fail("The game was started."));
        Assert.Equal(ExitCode.CannotRun, exitCode);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void ACrashIsLoggedAndTheSettingsAreStillSaved()
    {
        // The setting is changed before the throw, so finding it in settings.json shows that the
        // launcher saves on the way out even when the game has crashed.
        var (exitCode, _) = Launch([], host =>
        {
            host.Settings.SetInt("volume", 3);
            throw new InvalidOperationException("Out of Dorbo water.");
        });

        Assert.Equal(ExitCode.CannotRun, exitCode);
        Assert.Contains("Out of Dorbo water.", File.ReadAllText(_folder.File("engine.log")));
        Assert.Contains("volume", File.ReadAllText(_folder.File("settings.json")));
    }

    [Fact]
    public void AScriptedRunAppliesAWorkersLateAnswerOnTheFrameAfterItsRequest()
    {
        // The worker answers only once frames have gone past its request, or after a while: a busy machine's server.
        long answeredOn = -1;
        var (exitCode, errors) = Launch(["--script", Write("wait 2")], host =>
        {
            // Promise is called on the main thread before the worker starts, so the run knows of
            // the coming answer before its next frame. Called from the worker, it could come after
            // frames had already passed.
            host.Dispatcher.Promise();
            new Thread(() =>
            {
                SpinWait.SpinUntil(() => host.Time.FrameCount > 10, TimeSpan.FromSeconds(0.5));
                host.Dispatcher.Deliver(() => answeredOn = host.Time.FrameCount);
            }).Start();
        });

        Assert.True(exitCode == ExitCode.Success, errors);
        // Had the run not waited, the worker would have seen the frame count pass 10 and answered
        // on a later frame. Since frames are held back, its wait runs out after half a second and
        // the answer lands on frame 1.
        Assert.Equal(1, answeredOn);
    }

    [Fact]
    public void OptionsReachTheGame()
    {
        GameHost? host = null;
        Launch(["--lang", "zh_tw", "--debug", "--frames", "7", "--seed", "-12"], started => host = started);

        Assert.Equal((7, -12), (host!.Time.FrameCount, host.Random.Seed));
        Assert.Equal((SystemLanguage.ChineseTraditional, true), (host.Application.SystemLanguage, host.Application.IsDebug));
        Assert.Equal(_folder.Path, host.Application.PersistentDataPath);
    }

    [Theory]
    [InlineData("")]
    [InlineData(":987")]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing(string display)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;

        // A child program is needed because DISPLAY belongs to a whole process and must be set
        // before it starts.
        var (exitCode, errors) =
            ChildProgram.Run("Tavrix.Desktop", ["--data-dir", _folder.Path], new() { ["DISPLAY"] = display });
        Assert.Equal(ExitCode.CannotRun, exitCode);
        Assert.Contains("--headless", errors);
    }

    /// <summary>
    /// The game asks to stop at frame 7 and then calls itself busy. With 20 busy frames it ends at
    /// 7 + 20 = 27; with a game that never finishes, the launcher stops after 300 more frames, at
    /// 307, which is five seconds at 60 frames a second.
    /// </summary>
    [Theory]
    [InlineData(20, 27)]
    [InlineData(int.MaxValue, 7 + 300)]
    public void FramesGoOnAtExitWhileTheGameIsBusyForFiveSecondsAtMost(int busyFrames, int frames)
    {
        GameHost? host = null;
        var exitAt = -1L;
        Launch(["--frames", "7"], started => host = started, ended =>
        {
            exitAt = ended.Time.FrameCount;
            return () => ended.Time.FrameCount - exitAt < busyFrames;
        });

        Assert.Equal((7, frames), (exitAt, host!.Time.FrameCount));
    }

    /// <summary>
    /// Each case maps to the same point. A 540 by 960 window is at half scale: x is 135 / 0.5 =
    /// 270, and y, counted from the bottom, is (960 - 240) / 0.5 = 1440. A width of 1540 adds bars
    /// of 500 at the sides, so 635 - 500 = 135 again; a height of 2020 adds bars of 50 above and
    /// below at full scale.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 135f, 240f)]
    [InlineData(1540f, 960f, 635f, 240f)]
    [InlineData(1080f, 2020f, 270f, 530f)]
    public void TheMouseIsMappedThroughTheLetterbox(float width, float height, float mouseX, float mouseY) =>
        Assert.Equal(
            new Vector2(270f, 1440f),
            new Letterbox(new(width, height), Application.DefaultReferenceSize).ToScreen(new(mouseX, mouseY)));

    private void PlayControls(params string[] options)
    {
        // The list grows with every scene: scroll until the Controls button stands about halfway down the screen.
        var row = VisualScene.All.TakeWhile(scene => scene.Name != "Controls").Count() / 2;
        // Two buttons share a row and rows are 140 apart. With 20 scenes before Controls, row is
        // 10 and scroll is 1400 - 640 = 760, so the drag goes from 1800 up to 1040. The clamp
        // keeps the drag's end on the screen.
        var scroll = Math.Clamp((row * 140) - 640, 0, 1700);
        var script = Write($"""
            wait 0.5
            drag 540 1800 540 {1800 - scroll} 0.8
            wait 1.5
            tap-name BtnControls
            until-scene Controls
            shot {_folder.File("before.png")}
            tap 540 775
            type Dorbo 多波
            key Enter
            drag 540 1700 540 1300 0.2
            wait 0.1
            shot {_folder.File("after.png")}
            key Escape
            expect-active BtnLayout
            """);
        var (exitCode, errors) =
            ChildProgram.Run("Tavrix.VisualTests", [.. options, "--data-dir", _folder.Path, "--script", script]);
        Assert.True(exitCode == ExitCode.Success, errors);

        Shot Load(string name) => new(Bitmap.Decode(File.ReadAllBytes(_folder.File(name))));
        // The area where the typed name appears has no brown before typing. Afterwards the share
        // must lie between 2 and 30 percent: enough for letters, too little for a filled block.
        var (typedName, brown) = (new Rect(130f, 1100f, 500f, 70f), Color.FromRgb(0x5A3620));
        Assert.Equal(0f, Load("before.png").Share(typedName, brown));
        Assert.InRange(Load("after.png").Share(typedName, brown), 0.02f, 0.3f);
    }

    private (int ExitCode, string Errors) Launch(
        string[] options, Action<GameHost> start, Func<GameHost, Func<bool>>? beforeExit = null) =>
        LaunchedHere.Run(_folder.Path, options, start, beforeExit);

    /// <summary>
    /// The file name is fixed, so a second call in one test would overwrite the first script.
    /// </summary>
    private string Write(string script)
    {
        File.WriteAllText(_folder.File("script.txt"), script);
        return _folder.File("script.txt");
    }
}
