using System.Globalization;
using System.Text;

namespace Tavrix.Server.Storage;

/// <summary>
/// Reads a stored record that holds an escaped half of a surrogate pair ("\ud83d" alone). Saves with one are refused now,
/// but an older server stored them as sent, and no JSON reader turns such a text into a string: every download of that
/// record and every check that reads it failed. The stored row stays as it is; what is read of it has each lone half
/// written as "\uFFFD", as the game's own writer writes one.
/// </summary>
public static class LoneSurrogates
{
    private const string Replacement = "\\uFFFD";

    /// <summary>
    /// The record as a reader can take it: the same instance when it holds no lone half, else a copy with each written as
    /// "\uFFFD" and every other character as it was.
    /// </summary>
    /// <param name="json">A JSON text; outside its strings there is no backslash, so every one begins an escape.</param>
    /// <param name="mended">How many halves were written over.</param>
    public static string Mend(string json, out int mended)
    {
        mended = 0;
        StringBuilder? copy = null;
        var copied = 0;
        var at = json.IndexOf('\\', StringComparison.Ordinal);
        while (at >= 0 && at + 1 < json.Length)
        {
            // Not a "\uXXXX" escape, such as an escaped backslash: its two characters are passed over.
            if (Escaped(json, at) is not { } unit)
            {
                at = Next(json, at + 2);
                continue;
            }

            if (char.IsHighSurrogate(unit) && Escaped(json, at + 6) is { } low && char.IsLowSurrogate(low))
            {
                at = Next(json, at + 12);
                continue;
            }

            if (!char.IsSurrogate(unit))
            {
                at = Next(json, at + 6);
                continue;
            }

            copy ??= new StringBuilder(json.Length);
            copy.Append(json, copied, at - copied).Append(Replacement);
            copied = at + 6;
            mended++;
            at = Next(json, at + 6);
        }

        return copy == null ? json : copy.Append(json, copied, json.Length - copied).ToString();
    }

    /// <summary>The unit of a "\uXXXX" escape at <paramref name="at"/>; null when none stands there.</summary>
    private static char? Escaped(string json, int at) =>
        at + 6 <= json.Length && json[at] == '\\' && json[at + 1] == 'u'
            && ushort.TryParse(json.AsSpan(at + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit)
            ? (char)unit
            : null;

    private static int Next(string json, int from)
    {
        if (from >= json.Length)
            return -1;

        var next = json.AsSpan(from).IndexOf('\\');
        return next < 0 ? -1 : from + next;
    }
}
