using Microsoft.Extensions.Logging;

namespace Tavrix.Server.Hosting;

/// <summary>
/// Hands the web host's log lines to whoever runs the server, in place of the console: those from <paramref name="minimum"/>
/// up, for a logger made without the host's filters.
/// </summary>
internal sealed class ForwardingLoggerProvider(Action<LogLevel, string> write, LogLevel minimum = LogLevel.Trace) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, write, minimum);

    public void Dispose()
    {
    }

    private sealed class Logger(string category, Action<LogLevel, string> write, LogLevel minimum) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None && logLevel >= minimum;

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
                return;

            var text = $"[server] {category}: {formatter(state, exception)}";
            write(logLevel, exception == null ? text : $"{text}\n{exception}");
        }
    }
}
