using Tavrix.Engine.Diagnostics;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.Framework;

/// <summary>The table reader's reports, on the engine's console.</summary>
public sealed class EngineTableLog : ITableLog
{
    public static EngineTableLog Instance { get; } = new();

    private EngineTableLog()
    {
    }

    public void Info(string message) => Log.Info(message);

    public void Error(string message) => Log.Error(message);
}
