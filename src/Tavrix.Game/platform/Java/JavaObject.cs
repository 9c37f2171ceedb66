namespace Tavrix.Game.Platform.Java;

/// <summary>An object on the Android side: its class, and what the class keeps in it (a map's entries, a boxed number).</summary>
public sealed class JavaObject(JavaClass javaClass, object? state = null)
{
    public JavaClass Class { get; } = javaClass;

    public object? State { get; } = state;

    /// <summary>The Java text form, as <c>toString</c> gives it.</summary>
    public override string ToString() => Class.ToText(this);
}
