using System.Diagnostics;

namespace Tavrix.VisualTests.Harness;

/// <summary>Runs a program built beside the tests in a process of its own, as a window needs.</summary>
internal static class ChildProgram
{
    // Beyond the longest run's own --timeout: the new player's playthrough, which fights its first map to the win.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(6);

    /// <param name="started">Told of the process once it runs, for a test that acts on it from outside, as with a signal.</param>
    /// <param name="defaultQuitSignals">
    /// Whether the program starts with the default actions of the quit signals. A suite started under nohup, or as a
    /// background job of a script, passes them on ignored, and a program keeps an ignore it inherits.
    /// </param>
    public static (int ExitCode, string Errors) Run(
        string assembly, string[] arguments, Dictionary<string, string>? environment = null, Action<Process>? started = null,
        bool defaultQuitSignals = false)
    {
        string[] command = ["dotnet", Path.Combine(AppContext.BaseDirectory, assembly + ".dll"), .. arguments];
        var start = defaultQuitSignals ? new ProcessStartInfo("env", ["--default-signal=HUP,INT,TERM", .. command]) : new ProcessStartInfo(command[0], command[1..]);
        start.RedirectStandardError = true;

        // Relative paths in options and scripts mean what they mean to a developer at the top of the checkout.
        start.WorkingDirectory = Repo.Root;
        // ALSA's one output plays into nothing: the sound device opens and is tested without a sound card, as in CI.
        start.Environment["ALSA_CONFIG_PATH"] = Repo.File(".ci/alsa-null.conf");
        foreach (var (name, value) in environment ?? [])
            start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        started?.Invoke(process);
        if (!process.WaitForExit(Patience))
            process.Kill();

        process.WaitForExit();
        return (process.ExitCode, errors.Result);
    }
}
