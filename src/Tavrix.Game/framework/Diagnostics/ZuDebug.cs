namespace Tavrix.Game.Framework;

/// <summary>The game's log. Only errors are written. Never pass it a token, a password or a login record.</summary>
public static class ZuDebug
{
    public static void Log(params ReadOnlySpan<object?> parts)
    {
    }

    public static void LogWarning(params ReadOnlySpan<object?> parts)
    {
    }

    public static void LogFormat(string format, params ReadOnlySpan<object?> parts)
    {
    }

    public static void LogError(params ReadOnlySpan<object?> parts) => Engine.Diagnostics.Log.Error(GetLog(parts));

    /// <summary>The parts joined by commas; a null part is empty.</summary>
    public static string GetLog(params ReadOnlySpan<object?> parts) => string.Join(',', parts);
}
