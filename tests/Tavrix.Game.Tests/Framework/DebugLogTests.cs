/*
 * Tests the ZuDebug error file, which is written only in a debug build, and the guard around
 * UsageAnalytics. Each test sets the build kind or puts an obstacle in place first, then compares
 * Log.txt or the logged errors with what should have come through.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;

namespace Tavrix.Game.Tests.Framework;

public class DebugLogTests : GameFixture
{
    private string LogFile => Path.Combine(Host.Application.PersistentDataPath, "Log.txt");

    [Fact]
    public void ADebugBuildAppendsErrorsUntilTheLogIsClosed()
    {
        Host.Application.IsDebug = true;
        // An earlier line in the file shows that logging appends and does not start the file over.
        File.WriteAllText(LogFile, "earlier run\n");

        ZuDebug.Log("chatter");
        ZuDebug.LogWarning("chatter");
        ZuDebug.LogError("资源未找到", null, 7);
        ZuDebug.LogError();
        ZuDebug.Dispose();
        ZuDebug.LogError("too late");

        // Read after the logging, so the match relies on the fixture's clock standing still
        // between steps.
        var now = Host.Time.Clock.LocalNow;
        // Arguments are joined by commas and null becomes an empty field, so (text, null, 7) ends
        // in ",,7". Plain logs, warnings and the error after Dispose leave no line.
        Assert.Equal(["earlier run", $"{now}:资源未找到,,7", $"{now}:"], File.ReadAllLines(LogFile));
    }

    [Fact]
    public void AReleaseBuildWritesNoFile()
    {
        ZuDebug.LogError("lost", 1);

        Assert.False(File.Exists(LogFile));
        Assert.Equal(["lost,1"], Log.Errors);
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsReportedOnce()
    {
        Host.Application.IsDebug = true;
        // A folder with the log's name makes opening the file fail.
        Directory.CreateDirectory(LogFile);

        ZuDebug.LogError("first");
        ZuDebug.LogError("second");

        Assert.Single(Log.Errors, error => error.StartsWith("The debug log cannot be written"));
    }

    [Fact]
    public void AFailingUsageRecordNeverReachesItsCaller()
    {
        PlatformBridge.Services = new FailingPlatform();

        UsageAnalytics.Record("Tavrix_Start_On");

        Assert.Equal(["Usage Record Method Failed!", "Tavrix_Start_On=1"], Log.Errors);
    }

    private sealed class FailingPlatform : IPlatformServices
    {
        public bool IsDebug => false;

        /// <summary>
        /// Puts the path and the recorded value into the message, so the log proves both arrived
        /// here.
        /// </summary>
        public void RecordUsage(string path, IReadOnlyDictionary<string, object> values) =>
            throw new IOException($"{path}={values["record"]}");
    }
}
