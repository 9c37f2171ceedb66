namespace Tavrix.Desktop;

/// <summary>Ends the run with a message for the person who started it.</summary>
public sealed class LaunchException(string message, int exitCode = ExitCode.CannotRun) : Exception(message)
{
    public int Code { get; } = exitCode;
}
