using Tavrix.Server.Hosting;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// The range of one rolled value, read from a table cell as the game reads it (<see cref="RecipeAttr.ParseRange"/>). A
/// range written high to low ("8~3") rolls the same values as "3~8".
/// </summary>
public readonly record struct AttrRange(int Min, int Max)
{
    public int Low => Math.Min(Min, Max);

    public int High => Math.Max(Min, Max);

    /// <summary>Whether the attribute is rolled at all; the game shows only such ranges.</summary>
    public bool IsValid => Min + Max > 0;

    public static AttrRange Parse(string? text)
    {
        var (min, max) = RecipeAttr.ParseRange(text);
        return new AttrRange(min, max);
    }

    /// <summary>A recipe's range as the game shows it.</summary>
    public static AttrRange Of(RecipeAttr attr) => new(attr.minValue, attr.maxValue);

    /// <summary>A value from <see cref="Low"/> to <see cref="High"/>, both included, each alike.</summary>
    public int Roll(ServerRandom random) => Low == High ? Low : random.Next(Low, High + 1);

    /// <summary>Where a value lies in the range, 0 at the bottom and 1 at the top; 1 for a range of one value.</summary>
    public double Position(int value) => High == Low ? 1 : Math.Clamp((double)(value - Low) / (High - Low), 0, 1);
}
