using System.Reflection;

namespace Tavrix.Game.Platform.Java;

/// <summary>
/// A Java interface that the game implements: the Android side calls its methods by name, on a thread of its own, so a
/// proxy hands anything that touches the game to the main thread.
/// </summary>
public abstract class AndroidJavaProxy(string javaInterface)
{
    public string JavaInterface { get; } = javaInterface;

    /// <summary>The Android side's call of the interface method of that name.</summary>
    public object? Invoke(string methodName, params object?[] args)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new AndroidJavaException($"java.lang.NoSuchMethodError: {JavaInterface} has no '{methodName}' in {GetType().Name}");
        return method.Invoke(this, args);
    }
}

/// <summary>A game action handed to the Android side, such as the work of the activity's <c>runOnUiThread</c>.</summary>
public delegate void AndroidJavaRunnable();
