using System.Globalization;

namespace Tavrix.Game.Platform.Java;

/// <summary>A class of the Android side as this program stands in for it: constructors, methods and static fields by name.</summary>
public sealed class JavaClass(string name)
{
    private readonly List<JavaMethod> _constructors = [];
    private readonly Dictionary<string, List<JavaMethod>> _methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<JavaMethod>> _statics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> _fields = new(StringComparer.Ordinal);
    private Func<JavaObject, string>? _toText;

    public string Name { get; } = name;

    public JavaClass Constructor(Type[] parameters, Func<object?[], object?> state)
    {
        // `state` runs anew for each `New`, so what it returns belongs to that one object; the
        // constructor without parameters leaves the state null.
        _constructors.Add(new JavaMethod("<init>", parameters, typeof(JavaObject), (_, arguments) => new JavaObject(this, state(arguments))));
        return this;
    }

    public JavaClass Constructor() => Constructor([], _ => null);

    public JavaClass Method(string method, Type returns, Type[] parameters, Func<JavaObject, object?[], object?> body)
    {
        // The body relies on a non-null object, so whoever runs a method from `FindMethod` must
        // pass the instance, as `AndroidJavaObject.Call` does.
        Add(_methods, new JavaMethod(method, parameters, returns, (self, arguments) => body(self!, arguments)));
        return this;
    }

    /// <summary>A method that needs neither its object nor a result: the many record and notice calls.</summary>
    public JavaClass Method(string method, Type[] parameters, Action<object?[]> body) =>
        Method(method, typeof(void), parameters, (_, arguments) =>
        {
            body(arguments);
            return null;
        });

    public JavaClass Static(string method, Type returns, Type[] parameters, Func<object?[], object?> body)
    {
        Add(_statics, new JavaMethod(method, parameters, returns, (_, arguments) => body(arguments)));
        return this;
    }

    public JavaClass Field(string field, Func<object?> value)
    {
        // Fields have no overloads: a second one of the same name throws `ArgumentException`. The
        // delegate is kept, not its value, and runs at each read.
        _fields.Add(field, value);
        return this;
    }

    /// <summary>The object's <c>toString</c>; by default the Java form "class@hash".</summary>
    public JavaClass Text(Func<JavaObject, string> toText)
    {
        _toText = toText;
        return this;
    }

    public JavaObject New(object?[] arguments) =>
        (JavaObject)Find(_constructors, "<init>", arguments).Body(null, arguments)!;

    public JavaMethod FindMethod(string method, object?[] arguments) =>
        Find(_methods.GetValueOrDefault(method), method, arguments);

    public JavaMethod FindStatic(string method, object?[] arguments) =>
        Find(_statics.GetValueOrDefault(method), method, arguments);

    public object? GetStatic(string field) =>
        _fields.TryGetValue(field, out var value)
            ? value()
            : throw new AndroidJavaException($"java.lang.NoSuchFieldError: no static field '{field}' in class {Name}");

    public string ToText(JavaObject instance) =>
        _toText?.Invoke(instance) ?? $"{Name}@{instance.GetHashCode().ToString("x", CultureInfo.InvariantCulture)}";

    private static void Add(Dictionary<string, List<JavaMethod>> table, JavaMethod method)
    {
        if (!table.TryGetValue(method.Name, out var overloads))
            table.Add(method.Name, overloads = []);

        overloads.Add(method);
    }

    private JavaMethod Find(List<JavaMethod>? overloads, string method, object?[] arguments)
    {
        if (overloads is { Count: > 0 })
        {
            // Registration order decides: when two overloads accept the same arguments, the
            // earlier one is taken.
            foreach (var overload in overloads)
            {
                if (overload.Accepts(arguments))
                    return overload;
            }

            // Lists types, not values: the arguments 5 and null read "Int32, null".
            var given = string.Join(", ", arguments.Select(argument => argument?.GetType().Name ?? "null"));
            throw new AndroidJavaException(
                $"java.lang.NoSuchMethodError: {Name}.{method} takes no ({given}); it has {string.Join(" or ", overloads)}");
        }

        // Reached for an unknown name, whose list is null, and for `New` on a class with no
        // constructor registered.
        throw new AndroidJavaException($"java.lang.NoSuchMethodError: no method '{method}' in class {Name}");
    }
}
