using Microsoft.Extensions.Logging;

namespace Tavrix.Server.Hosting;

/// <summary>Hands the web host's log lines to whoever runs the server, in place of the console.</summary>
internal sealed class ForwardingLoggerProvider(Action<LogLevel, string> write) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, write);

    public void Dispose()
    {
    }

    private sealed class Logger(string category, Action<LogLevel, string> write) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var text = $"[server] {category}: {formatter(state, exception)}";
            write(logLevel, exception == null ? text : $"{text}\n{exception}");
        }
    }
}
