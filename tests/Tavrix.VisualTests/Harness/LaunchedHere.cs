using Tavrix.Desktop;

namespace Tavrix.VisualTests.Harness;

/// <summary>Runs the launcher headless in the test's own process, with what it writes to standard error.</summary>
internal static class LaunchedHere
{
    public static (int ExitCode, string Errors) Run(
        string dataFolder, string[] options, Action<GameHost> start, Func<GameHost, Func<bool>>? beforeExit = null, bool withServer = false)
    {
        var (original, errors) = (Console.Error, new StringWriter());
        Console.SetError(errors);
        try
        {
            return (Launcher.Run(["--headless", "--data-dir", dataFolder, .. options], "Test", start, beforeExit, withServer), errors.ToString());
        }
        finally
        {
            Console.SetError(original);
        }
    }
}
