using System.Globalization;

namespace Tavrix.Game.Framework;

/// <summary>
/// Reads the small texts inside config cells and server replies. The field readers throw <see cref="FormatException"/>;
/// <see cref="ParseEntries"/> and <see cref="ParseOr"/> turn that into a logged error, so it never reaches a feature.
/// </summary>
internal static class CellText
{
    /// <summary>Parses a list, leaving out and logging each malformed entry. Allowed empty ones are left out silently.</summary>
    public static List<T> ParseEntries<T>(string? text, char separator, Func<string, T> parse, bool allowEmpty = true)
    {
        var parsed = new List<T>();
        foreach (var entry in allowEmpty || string.IsNullOrEmpty(text) ? Split(text, separator) : text.Split(separator))
        {
            try
            {
                parsed.Add(parse(entry));
            }
            catch (FormatException error)
            {
                ZuDebug.LogError($"Skipped \"{entry}\" in \"{text}\": {error.Message}");
            }
        }

        return parsed;
    }

    public static T ParseOr<T>(string text, Func<string, T> parse, T fallback)
    {
        try
        {
            return parse(text);
        }
        catch (FormatException error)
        {
            ZuDebug.LogError($"Read \"{text}\" as {fallback}: {error.Message}");
            return fallback;
        }
    }

    /// <summary>The non-empty entries of a list.</summary>
    public static string[] Split(string? text, char separator) =>
        text?.Split(separator, StringSplitOptions.RemoveEmptyEntries) ?? [];

    /// <summary>The entries of a list of pairs such as "id:count;id:count".</summary>
    public static List<(string Id, int Count)> Pairs(string? text, char pairSeparator = ':') =>
        ParseEntries(text, ';', entry => entry.Split(pairSeparator) is [var id, var count, ..]
            ? (Id(id), Count(count))
            : throw new FormatException("the count is missing"));

    /// <summary>The counts by id; those of a repeated id add up, as far as an int goes.</summary>
    public static Dictionary<string, int> Totals(IEnumerable<(string Id, int Count)> pairs) =>
        pairs.AggregateBy(pair => pair.Id, 0, (total, pair) => int.CreateSaturating((long)total + pair.Count))
            .ToDictionary();

    public static string Id(string field) => field.Length > 0 ? field : throw new FormatException("the id is empty");

    public static bool TryInt(string? field, out int value) => int.TryParse(field, CultureInfo.InvariantCulture, out value);

    public static int Int(string field) =>
        TryInt(field, out var value) ? value : throw new FormatException($"\"{field}\" is no 32-bit whole number");

    public static float Float(string field) =>
        float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"\"{field}\" is no number");

    public static int Count(string field) =>
        Int(field) is >= 0 and var count ? count : throw new FormatException("the count is negative");

    /// <summary>A count that may be left out. A word in its place also means 1, but a number out of range is malformed.</summary>
    public static int OptionalCount(string? field)
    {
        if (string.IsNullOrEmpty(field))
            return 1;

        return BigInteger.TryParse(field, CultureInfo.InvariantCulture, out _) ? Count(field) : ParseOr(field, Int, 1);
    }

    /// <summary>The member with exactly that name or number.</summary>
    public static T Member<T>(string field)
        where T : struct, Enum =>
        Enum.TryParse<T>(field, out var member) && Enum.IsDefined(member) && (member.ToString() == field || TryInt(field, out _))
            ? member
            : throw new FormatException($"\"{field}\" is no {typeof(T).Name}");
}
