using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tavrix.Engine.Raylib;

/// <summary>
/// Listens to what Raylib and GLFW report while the window opens. Raylib goes on after GLFW failed to make the OpenGL
/// context and crashes on the missing window, so a failure has to be acted on as it is reported, inside the call.
/// </summary>
internal static unsafe class RaylibMessages
{
    /// <summary>GLFW's API, version and format unavailable: the errors of a context that cannot be made.</summary>
    private static readonly string[] ContextFailures = ["GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 "];

    private static readonly List<string> Collected = [];
    private static Action<IReadOnlyList<string>>? _onContextFailure;

    /// <summary>Runs the action with Raylib's warnings and errors collected, and returns them.</summary>
    /// <param name="action">What opens the window.</param>
    /// <param name="levelAfter">What Raylib reports afterwards, on the terminal.</param>
    /// <param name="onContextFailure">Called with the messages so far when the context fails; it must end the process.</param>
    public static List<string> CollectDuring(
        Action action, TraceLogLevel levelAfter, Action<IReadOnlyList<string>> onContextFailure)
    {
        Collected.Clear();
        _onContextFailure = onContextFailure;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetTraceLogCallback(&Collect);
        try
        {
            action();
        }
        finally
        {
            Rl.SetTraceLogCallback(null);
            Rl.SetTraceLogLevel(levelAfter);
            _onContextFailure = null;
        }

        return [.. Collected];
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Collect(int level, sbyte* text, sbyte* arguments)
    {
        var message = Logging.GetLogMessage((nint)text, (nint)arguments);
        Collected.Add(message);
        if (ContextFailures.Any(message.StartsWith))
            _onContextFailure?.Invoke(Collected);
    }
}
