using System.Runtime.CompilerServices;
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
        if (FirstReport(message, message) is { } first)
            Write(level, first);
    }

    /// <summary>
    /// As <see cref="Once(LogLevel, string)"/>, for a message put together from parts: it is put together in a rented buffer,
    /// and made a string only the first time, so that a fault repeated every frame costs no garbage.
    /// </summary>
    public static void Once(LogLevel level, ref DefaultInterpolatedStringHandler message)
    {
        try
        {
            if (FirstReport(message.Text, null) is { } first)
                Write(level, first);
        }
        finally
        {
            message.Clear();
        }
    }

    /// <summary>The message as the string it is known by from now on, or null when it was reported before.</summary>
    private static string? FirstReport(ReadOnlySpan<char> message, string? text)
    {
        if (GameHost.CurrentOrNull is { } host)
            return host.FirstReport(message, text);

        lock (Reported)
            return FirstOf(Reported, message, text);
    }

    /// <summary>Adds the message, given as a string or only as its characters, to the set unless it is there.</summary>
    /// <returns>The message as a string, made only now if it came as characters; null when it was there.</returns>
    internal static string? FirstOf(HashSet<string> reported, ReadOnlySpan<char> message, string? text)
    {
        if (reported.GetAlternateLookup<ReadOnlySpan<char>>().Contains(message))
            return null;

        text ??= message.ToString();
        reported.Add(text);
        return text;
    }

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
            Written?.Invoke(level, message);
    }
}
