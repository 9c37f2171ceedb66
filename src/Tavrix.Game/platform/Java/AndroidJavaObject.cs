namespace Tavrix.Game.Platform.Java;

/// <summary>
/// A Java object of the Android side, made by class name and called by method name. Arguments are Java's int, long,
/// float, double, boolean and String (the C# types of the same kind), other Java objects, a proxy of an interface the
/// game implements, or a runnable. A class, method or field the Android side does not have, or arguments or a result of
/// another type than the method's, throw <see cref="AndroidJavaException"/>.
/// </summary>
public class AndroidJavaObject : IDisposable
{
    public AndroidJavaObject(string className, params object?[] args)
    {
        var arguments = Unwrap(args);
        Instance = JavaClasses.Find(className).New(arguments);
    }

    internal AndroidJavaObject(JavaObject instance) => Instance = instance;

    public JavaObject Instance { get; }

    public T Call<T>(string methodName, params object?[] args)
    {
        var arguments = Unwrap(args);
        return Result<T>(Instance.Class.FindMethod(methodName, arguments), Instance, arguments);
    }

    public void Call(string methodName, params object?[] args)
    {
        var arguments = Unwrap(args);
        Instance.Class.FindMethod(methodName, arguments).Body(Instance, arguments);
    }

    public T CallStatic<T>(string methodName, params object?[] args) => JavaClasses.CallStatic<T>(Instance.Class, methodName, args);

    public void CallStatic(string methodName, params object?[] args) => JavaClasses.CallStatic(Instance.Class, methodName, args);

    public override string ToString() => Instance.ToString();

    /// <summary>Nothing to let go of: the desktop's Java objects are plain objects the collector takes.</summary>
    public void Dispose() => GC.SuppressFinalize(this);

    internal static object?[] Unwrap(object?[]? args)
    {
        if (args is not { Length: > 0 })
            return [];

        var arguments = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
            arguments[i] = args[i] is AndroidJavaObject javaObject ? javaObject.Instance : args[i];

        return arguments;
    }

    internal static T Result<T>(JavaMethod method, JavaObject? self, object?[] arguments)
    {
        if (method.Returns == typeof(JavaObject) || method.Returns == typeof(object))
        {
            switch (method.Body(self, arguments))
            {
                case null:
                    return default!;
                case JavaObject result when typeof(T) == typeof(AndroidJavaObject) || typeof(T) == typeof(object):
                    return (T)(object)new AndroidJavaObject(result);
                case T result:
                    return result;
                case var other:
                    throw new AndroidJavaException($"java.lang.ClassCastException: {method} gave {other.GetType().Name}, not {typeof(T).Name}");
            }
        }

        if (method.Returns != typeof(T))
            throw new AndroidJavaException($"java.lang.ClassCastException: {method} gives {method.Returns.Name}, not {typeof(T).Name}");

        return (T)method.Body(self, arguments)!;
    }
}
