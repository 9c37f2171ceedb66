using Tavrix.Engine.Diagnostics;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.Framework;

/// <summary>The table reader's reports, on the engine's console.</summary>
public sealed class EngineTableLog : ITableLog
{
    private readonly bool _once;

    private EngineTableLog(bool once) => _once = once;

    public static EngineTableLog Instance { get; } = new(once: false);

    /// <summary>Each report once per host: for readings a screen makes again whenever it opens.</summary>
    public static EngineTableLog Once { get; } = new(once: true);

    public void Info(string message)
    {
        if (_once)
            Log.Once(LogLevel.Info, message);
        else
            Log.Info(message);
    }

    public void Error(string message)
    {
        if (_once)
            Log.Once(LogLevel.Error, message);
        else
            Log.Error(message);
    }
}
