using Tavrix.Engine.Diagnostics;

namespace Tavrix.Testing;

/// <summary>Collects what is written to the engine log until disposed.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.Written += Record;

    public List<string> Infos { get; } = [];

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public void Dispose() => Log.Written -= Record;

    private void Record(LogLevel level, string message) =>
        (level switch { LogLevel.Error => Errors, LogLevel.Warning => Warnings, _ => Infos }).Add(message);
}
