/*
 * Defines boxed values and collections as class tables whose method bodies work on ordinary C#
 * values kept in each object's State. What a constructor body returns becomes that State, and
 * later calls cast it back: a dictionary for a map, a list for an array list, an array of keys for
 * a key set and a cursor for an iterator. Key sets and iterators come from keySet and iterator,
 * since neither class declares a constructor here.
 */
using System.Globalization;
using static Tavrix.Game.Platform.Java.JavaTypes;

namespace Tavrix.Game.Platform.Java;

/// <summary>
/// The few classes of Java's own library the wrapper makes: the boxed numbers and booleans (each made from its text, as
/// Java's constructors are), the hash map, its key set with an iterator, and the array list.
/// </summary>
internal static class JavaLang
{
    public const string Integer = "java.lang.Integer";
    public const string LongName = "java.lang.Long";
    public const string FloatName = "java.lang.Float";
    public const string DoubleName = "java.lang.Double";
    public const string BooleanName = "java.lang.Boolean";
    public const string HashMap = "java.util.HashMap";
    public const string HashSet = "java.util.HashSet";
    public const string Iterator = "java.util.Iterator";
    public const string ArrayList = "java.util.ArrayList";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static IEnumerable<JavaClass> Classes()
    {
        // Only digits with an optional leading sign parse: "-12" gives -12, while " 12" or "1.5"
        // throws C#'s FormatException.
        yield return Box(Integer, "intValue", JInt, text => int.Parse(text, NumberStyles.AllowLeadingSign, Invariant));
        yield return Box(LongName, "longValue", JLong, text => long.Parse(text, NumberStyles.AllowLeadingSign, Invariant));
        yield return Box(FloatName, "floatValue", JFloat, text => float.Parse(text, NumberStyles.Float, Invariant));
        yield return Box(DoubleName, "doubleValue", JDouble, text => double.Parse(text, NumberStyles.Float, Invariant));
        // No text is rejected here: "TRUE" gives true, while "yes", an empty text or null gives
        // false.
        yield return Box(BooleanName, "booleanValue", JBoolean, text => string.Equals(text, "true", StringComparison.OrdinalIgnoreCase));

        // Built before the set, and the set before the map, because each later class's lambda
        // captures the earlier one to make its objects.
        var iterator = new JavaClass(Iterator)
            .Method("hasNext", JBoolean, [], (self, _) => Cursor(self).HasNext)
            .Method("next", JObject, [], (self, _) => Cursor(self).Next());
        yield return iterator;

        // Each iterator call makes a fresh cursor at the first key, so two walks over one set
        // don't disturb each other.
        var set = new JavaClass(HashSet)
            .Method("size", JInt, [], (self, _) => Keys(self).Length)
            .Method("iterator", JInstance, [], (self, _) => new JavaObject(iterator, new KeyCursor(Keys(self))));
        yield return set;

        // Keys compare by C# equality: texts by content, but a JavaObject by reference, so two
        // separately made Integer objects holding 1 are two entries. The key set is an array
        // copied at the call: a later put doesn't show in it, and the map can change while its
        // keys are walked.
        yield return new JavaClass(HashMap)
            .Constructor([], _ => new Dictionary<object, object?>())
            .Method("put", JObject, [JObject, JObject], (self, args) =>
            {
                var entries = Entries(self);
                // Read before the write, because put returns the value it replaces; a new key
                // leaves previous null.
                entries.TryGetValue(args[0]!, out var previous);
                entries[args[0]!] = args[1];
                return previous;
            })
            .Method("get", JObject, [JObject], (self, args) => Entries(self).GetValueOrDefault(args[0]!))
            .Method("containsKey", JBoolean, [JObject], (self, args) => Entries(self).ContainsKey(args[0]!))
            .Method("size", JInt, [], (self, _) => Entries(self).Count)
            .Method("keySet", JInstance, [], (self, _) => new JavaObject(set, Entries(self).Keys.ToArray()))
            .Text(self => "{" + string.Join(", ", Entries(self).Select(entry => $"{entry.Key}={entry.Value}")) + "}");

        yield return new JavaClass(ArrayList)
            .Constructor([], _ => new List<object?>())
            .Method("add", JBoolean, [JObject], (self, args) =>
            {
                Items(self).Add(args[0]);
                return true;
            })
            .Method("get", JObject, [JInt], (self, args) => Items(self)[(int)args[0]!])
            .Method("size", JInt, [], (self, _) => Items(self).Count)
            .Text(self => "[" + string.Join(", ", Items(self)) + "]");
    }

    /// <summary>The entries of a map made by <see cref="HashMap"/>.</summary>
    public static Dictionary<object, object?> Entries(JavaObject map) =>
        map.State as Dictionary<object, object?> ?? throw new AndroidJavaException($"java.lang.ClassCastException: {map.Class.Name} is not a map");

    public static List<object?> Items(JavaObject list) =>
        list.State as List<object?> ?? throw new AndroidJavaException($"java.lang.ClassCastException: {list.Class.Name} is not a list");

    private static object[] Keys(JavaObject set) => (object[])set.State!;

    private static KeyCursor Cursor(JavaObject iterator) => (KeyCursor)iterator.State!;

    private static JavaClass Box<T>(string name, string valueMethod, Type type, Func<string, T> parse)
        where T : notnull =>
        new JavaClass(name)
            .Constructor([JString], args => parse((string)args[0]!))
            .Method(valueMethod, type, [], (self, _) => self.State)
            .Text(self => self.State switch
            {
                // C# would print "True" or "False"; Java's text is lower case.
                bool flag => flag ? "true" : "false",
                IFormattable number => number.ToString(null, Invariant),
                var other => other?.ToString() ?? "null",
            });

    private sealed class KeyCursor(object[] keys)
    {
        private int _next;

        public bool HasNext => _next < keys.Length;

        public object Next() =>
            _next < keys.Length ? keys[_next++] : throw new AndroidJavaException("java.util.NoSuchElementException");
    }
}
