using System.Globalization;
using Tavrix.Server.Hosting;

namespace Tavrix.Server.Rules;

/// <summary>
/// The range of one rolled value, read from a table cell the way the game reads it: the first two whole numbers in the
/// text, whatever stands between them ("10~20"), one number for both bounds ("15"), none for 0 ("", "a"). A minus sign
/// separates like any other character, so "-5" reads as 5. A range written high to low ("8~3") rolls the same values as
/// "3~8".
/// </summary>
public readonly record struct AttrRange(int Min, int Max)
{
    public int Low => Math.Min(Min, Max);

    public int High => Math.Max(Min, Max);

    /// <summary>Whether the attribute is rolled at all; the game shows only such ranges.</summary>
    public bool IsValid => Min + Max > 0;

    public static AttrRange Parse(string? text)
    {
        int? first = null;
        var span = (text ?? "").AsSpan();
        for (var start = 0; start < span.Length;)
        {
            if (!char.IsAsciiDigit(span[start]))
            {
                start++;
                continue;
            }

            var end = start;
            while (end < span.Length && char.IsAsciiDigit(span[end]))
                end++;

            if (int.TryParse(span[start..end], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                if (first is { } min)
                    return new AttrRange(min, number);

                first = number;
            }

            start = end;
        }

        return first is { } only ? new AttrRange(only, only) : default;
    }

    /// <summary>A value from <see cref="Low"/> to <see cref="High"/>, both included, each alike.</summary>
    public int Roll(ServerRandom random) => Low == High ? Low : random.Next(Low, High + 1);

    /// <summary>Where a value lies in the range, 0 at the bottom and 1 at the top; 1 for a range of one value.</summary>
    public double Position(int value) => High == Low ? 1 : Math.Clamp((double)(value - Low) / (High - Low), 0, 1);
}
