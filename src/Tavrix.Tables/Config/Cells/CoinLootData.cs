using System.Globalization;
using Tavrix.Tables.Csv;

namespace Tavrix.Tables.Config;

/// <summary>The gold and experience a monster is worth, from a cell "money;exp" whose halves are "n" or "min,limit".</summary>
public sealed class CoinLootData
{
    /// <summary>What an empty cell is worth: nothing. Shared, as a record's value until its cell is read.</summary>
    public static CoinLootData None { get; } = new("");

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
        var (count, start) = (0, 0);
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ',')
                continue;

            if (!TryParse(text[start..i], out numbers[count++]))
                return null;
            start = i + 1;
        }

        return numbers;
    }

    private static bool TryParse(ReadOnlySpan<char> text, out int value) =>
        CellValues.TryReadDigits(text, out value) || int.TryParse(text, CultureInfo.InvariantCulture, out value);
}
