/*
 * Builds one table of Java classes by full name, once, before the first lookup, and answers from
 * it for the rest of the process. Static calls unwrap their arguments first, use them to pick the
 * overload, then run its body with no object.
 */
namespace Tavrix.Game.Platform.Java;

/// <summary>The classes the Android side has on the desktop: Java's own few, the publisher's SDK and the app's billing.</summary>
public static class JavaClasses
{
    private static readonly Dictionary<string, JavaClass> Known = Build();

    public static IReadOnlyCollection<string> Names => Known.Keys;

    public static JavaClass Find(string className) =>
        Known.TryGetValue(className, out var found) ? found : throw new AndroidJavaException($"java.lang.ClassNotFoundException: {className}");

    internal static T CallStatic<T>(JavaClass javaClass, string methodName, object?[] args)
    {
        var arguments = AndroidJavaObject.Unwrap(args);
        return AndroidJavaObject.Result<T>(javaClass.FindStatic(methodName, arguments), null, arguments);
    }

    internal static void CallStatic(JavaClass javaClass, string methodName, object?[] args)
    {
        var arguments = AndroidJavaObject.Unwrap(args);
        javaClass.FindStatic(methodName, arguments).Body(null, arguments);
    }

    private static Dictionary<string, JavaClass> Build()
    {
        var classes = new Dictionary<string, JavaClass>(StringComparer.Ordinal);
        // Add throws on a name given twice, so two sources that define one class fail while the
        // table is built, instead of one hiding the other.
        foreach (var javaClass in (IEnumerable<JavaClass>)[.. JavaLang.Classes(), .. KestruneSdk.Classes(), .. AppClasses.Classes()])
            classes.Add(javaClass.Name, javaClass);

        return classes;
    }
}
