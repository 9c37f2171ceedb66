namespace Tavrix.Game.Platform.Java;

/// <summary>
/// A method of a Java class by its name and parameter types. Parameter and result types are the C# types that carry
/// Java's: <see cref="int"/>, <see cref="long"/>, <see cref="float"/>, <see cref="double"/>, <see cref="bool"/>,
/// <see cref="string"/>, <see cref="JavaObject"/> for an object of a given class, <see cref="object"/> for
/// any reference (a String or an object), <see cref="AndroidJavaProxy"/> for an interface the
/// game implements, <see cref="AndroidJavaRunnable"/> and <see cref="void"/>.
/// </summary>
/// <param name="Body">Called with the object (null for a static method) and the arguments.</param>
public sealed record JavaMethod(string Name, Type[] Parameters, Type Returns, Func<JavaObject?, object?[], object?> Body)
{
    public bool Accepts(object?[] arguments)
    {
        if (arguments.Length != Parameters.Length)
            return false;

        for (var i = 0; i < arguments.Length; i++)
        {
            if (!Fits(Parameters[i], arguments[i]))
                return false;
        }

        return true;
    }

    public override string ToString() => $"{Returns.Name} {Name}({string.Join(", ", Parameters.Select(type => type.Name))})";

    private static bool Fits(Type parameter, object? argument) => argument switch
    {
        // Java passes null for any object, never for a primitive.
        null => !parameter.IsValueType,

        // A Java reference, never a C# number: Java has no method that boxes one by itself.
        _ when parameter == typeof(object) => argument is string or JavaObject or AndroidJavaProxy,
        _ => parameter.IsInstanceOfType(argument),
    };
}
