namespace Tavrix.Desktop;

public static class ExitCode
{
    public const int Success = 0;

    /// <summary>Bad options, an unreadable script, no display, a file that cannot be written, or an unexpected error.</summary>
    public const int CannotRun = 1;

    /// <summary>What a script or <c>--until</c> waited for did not happen in time.</summary>
    public const int CheckFailed = 2;
}
