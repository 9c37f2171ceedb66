namespace Tavrix.Game.Platform.Java;

/// <summary>A Java class of the Android side by name, for its static methods and fields.</summary>
public sealed class AndroidJavaClass(string className) : IDisposable
{
    private readonly JavaClass _class = JavaClasses.Find(className);

    public T CallStatic<T>(string methodName, params object?[] args) => JavaClasses.CallStatic<T>(_class, methodName, args);

    public void CallStatic(string methodName, params object?[] args) => JavaClasses.CallStatic(_class, methodName, args);

    /// <summary>A static field; a Java object comes as an <see cref="AndroidJavaObject"/>.</summary>
    public T GetStatic<T>(string fieldName) => _class.GetStatic(fieldName) switch
    {
        JavaObject instance when typeof(T) == typeof(AndroidJavaObject) => (T)(object)new AndroidJavaObject(instance),
        T value => value,
        var other => throw new AndroidJavaException(
            $"java.lang.ClassCastException: {_class.Name}.{fieldName} is {other?.GetType().Name ?? "null"}, not {typeof(T).Name}"),
    };

    public void Dispose()
    {
    }
}
