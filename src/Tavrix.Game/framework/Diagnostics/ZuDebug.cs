using System.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Platform;
using DeveloperConsole = Tavrix.Engine.Diagnostics.Log;

namespace Tavrix.Game.Framework;

/// <summary>
/// The game's log. Only errors are written: to the developer console, and in a debug build to "Log.txt" in the data folder.
/// Never pass it a token, a password or a login record. Main thread only.
/// </summary>
public static class ZuDebug
{
    private static DebugLogFile? File => GameHost.CurrentOrNull?.GetSystem<DebugLogFile>();

    // Written nowhere, and compiled away with their arguments, so that a call on a hot path boxes nothing.
    [Conditional("TAVRIX_TRACE")]
    public static void Log(params ReadOnlySpan<object?> parts)
    {
    }

    [Conditional("TAVRIX_TRACE")]
    public static void LogWarning(params ReadOnlySpan<object?> parts)
    {
    }

    [Conditional("TAVRIX_TRACE")]
    public static void LogFormat(string format, params ReadOnlySpan<object?> parts)
    {
    }

    public static void LogError(params ReadOnlySpan<object?> parts)
    {
        var text = GetLog(parts);
        DeveloperConsole.Error(text);
        WriteLogToFile(text);
    }

    /// <summary>The parts joined by commas; a null part is empty.</summary>
    public static string GetLog(params ReadOnlySpan<object?> parts) => string.Join(',', parts);

    public static void WriteLogToFile(string text)
    {
        if (Yolix.Utility.IsDebug())
            File?.Append(text);
    }

    /// <summary>Closes the file for the rest of the run.</summary>
    public static void Dispose() => File?.Dispose();
}
