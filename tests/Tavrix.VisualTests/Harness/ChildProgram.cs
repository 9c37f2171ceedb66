using System.Diagnostics;

namespace Tavrix.VisualTests.Harness;

/// <summary>Runs a program built beside the tests in a process of its own, as a window needs.</summary>
internal static class ChildProgram
{
    // Beyond the longest run's own --timeout: the new player's playthrough, which fights its first map to the win.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(6);

    public static (int ExitCode, string Errors) Run(
        string assembly, string[] arguments, Dictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, assembly + ".dll"), .. arguments])
        {
            RedirectStandardError = true,

            // Relative paths in options and scripts mean what they mean to a developer at the top of the checkout.
            WorkingDirectory = Repo.Root,
        };
        start.Environment["ALSA_CONFIG_PATH"] = Repo.File(".ci/alsa-null.conf");
        foreach (var (name, value) in environment ?? [])
            start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
            process.Kill();

        process.WaitForExit();
        return (process.ExitCode, errors.Result);
    }
}
