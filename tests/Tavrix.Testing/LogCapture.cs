using Tavrix.Engine.Diagnostics;

namespace Tavrix.Testing;

/// <summary>
/// Collects what is written to the engine log until disposed: what the test that made it writes, on its thread and in what
/// that thread awaits or starts, so tests that run at once never hear each other.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<Scope?> Innermost = new();

    public LogCapture()
    {
        Innermost.Value = new Scope(this, Innermost.Value);
        Log.Written += Record;
    }

    public List<string> Infos { get; } = [];

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public void Dispose() => Log.Written -= Record;

    private void Record(LogLevel level, string message)
    {
        if (!Hears())
            return;

        var list = level switch { LogLevel.Error => Errors, LogLevel.Warning => Warnings, _ => Infos };
        lock (list)
            list.Add(message);
    }

    private bool Hears()
    {
        for (var scope = Innermost.Value; scope != null; scope = scope.Outer)
        {
            if (scope.Capture == this)
                return true;
        }

        return false;
    }

    private sealed record Scope(LogCapture Capture, Scope? Outer);
}
