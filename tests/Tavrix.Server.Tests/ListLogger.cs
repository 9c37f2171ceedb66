/*
 * Collects the formatted text of entries at Error or above in Errors, for a test to inspect, and
 * drops the rest.
 */
using Microsoft.Extensions.Logging;

namespace Tavrix.Server.Tests;

/// <summary>A logger that keeps the errors written to it.</summary>
internal sealed class ListLogger : ILogger
{
    public List<string> Errors { get; } = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    /// <summary>
    /// Callers that ask first are not held back; the filter is in Log.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (logLevel >= LogLevel.Error)
            Errors.Add(formatter(state, exception));
    }
}
