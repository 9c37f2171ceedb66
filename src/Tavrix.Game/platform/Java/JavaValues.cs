namespace Tavrix.Game.Platform.Java;

/// <summary>Java values back as the game's: what a record keeper on the desktop stores.</summary>
public static class JavaValues
{
    /// <summary>
    /// A map's entries with their types kept: boxed numbers and booleans as the C# value, nested maps as dictionaries,
    /// texts as they are and any other object by its text form.
    /// </summary>
    public static Dictionary<string, object> ToValues(JavaObject map)
    {
        var entries = JavaLang.Entries(map);
        var values = new Dictionary<string, object>(entries.Count, StringComparer.Ordinal);
        foreach (var (key, value) in entries)
            values[key as string ?? key.ToString()!] = ToValue(value);

        return values;
    }

    public static object ToValue(object? value) => value switch
    {
        null => "null",
        JavaObject { Class.Name: JavaLang.HashMap } nested => ToValues(nested),
        JavaObject { State: int or long or float or double or bool } boxed => boxed.State,
        JavaObject other => other.ToString(),
        _ => value,
    };
}
