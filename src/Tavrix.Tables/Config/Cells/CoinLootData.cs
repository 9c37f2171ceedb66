using System.Globalization;

namespace Tavrix.Tables.Config;

/// <summary>The gold and experience a monster is worth, from a cell "money;exp" whose halves are "n" or "min,limit".</summary>
public sealed class CoinLootData
{
    /// <summary>A text with a piece that is no number is worth nothing.</summary>
    public CoinLootData(ReadOnlySpan<char> text)
    {
        var halves = text.Split(';');
        halves.MoveNext();
        var parsedMoney = ParseNumbers(text[halves.Current]);
        var parsedExp = halves.MoveNext() ? ParseNumbers(text[halves.Current]) : [0];
        (money, exp) = parsedMoney is null || parsedExp is null ? ([0], [0]) : (parsedMoney, parsedExp);
    }

    public int[] money { get; }

    public int[] exp { get; }

    /// <param name="random">The caller's stream, so a seeded run rolls the same.</param>
    public int GetMoney(Random random) => Roll(money, random);

    /// <inheritdoc cref="GetMoney"/>
    public int GetExp(Random random) => Roll(exp, random);

    private static int Roll(int[] range, Random random) =>
        range is [var min, var limit, ..] && limit > min ? random.Next(min, limit) : range[0];

    private static int[]? ParseNumbers(ReadOnlySpan<char> text)
    {
        var numbers = new int[text.Count(',') + 1];
        var count = 0;
        foreach (var number in text.Split(','))
        {
            if (!int.TryParse(text[number], CultureInfo.InvariantCulture, out numbers[count++]))
                return null;
        }

        return numbers;
    }
}
