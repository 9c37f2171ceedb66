using Tavrix.Engine.Hosting;

namespace Tavrix.Engine.Diagnostics;

/// <summary>The developer console. Safe to call from any thread; silent until a listener is attached.</summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly HashSet<string> Reported = [];

    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string context, Exception exception) => Write(LogLevel.Error, $"{context}: {exception}");

    /// <summary>
    /// For faults that would otherwise repeat every frame: each distinct message is written once per host (of the calling
    /// thread), or once per program outside a host.
    /// </summary>
    public static void Once(LogLevel level, string message)
    {
        bool first;
        if (GameHost.CurrentOrNull is { } host)
        {
            first = host.FirstReport(message);
        }
        else
        {
            lock (Reported)
                first = Reported.Add(message);
        }

        if (first)
            Write(level, message);
    }

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
            Written?.Invoke(level, message);
    }
}
