using System.Globalization;

namespace Tavrix.Game.Framework;

public static partial class GameUtil
{
    private const decimal LongFormLimit = 100_000_000m;

    private static readonly string[] Suffixes =
        ["", "K", "M", "B", "T", "q", "Q", "s", "S", "o", "n", "d", "u", "du", "tr", "qu", "Qu", "se", "Se", "oc", "no", "vi"];

    /// <summary>The short amount of icons and counters: three digits, never rounded up ("1.99K", "12.3K", "123K").</summary>
    public static string FormatCoinA(decimal num)
    {
        var digits = decimal.Truncate(num).ToString(CultureInfo.InvariantCulture);
        if (num < 1000m)
            return digits;

        var suffix = GetSuffix((digits.Length - 1) / 3);
        var whole = digits.Length % 3;
        return whole == 0 ? digits[..3] + suffix : $"{digits[..whole]}.{digits[whole..3]}{suffix}";
    }

    /// <summary>The long amount: "12,345,678", and from a hundred million on "123.456M".</summary>
    public static string FormatCoinB(decimal num)
    {
        if (num < 1m)
            return "0";
        if (num < LongFormLimit)
            return num.ToString("###,###", CultureInfo.InvariantCulture);

        var thousandths = (float)num;
        var power = 1;
        for (; thousandths >= 1_000_000f; power++)
            thousandths /= 1000f;

        var (whole, fraction) = Math.DivRem((int)thousandths, 1000);
        return $"{whole}.{fraction:D3}{GetSuffix(power)}";
    }

    /// <summary>The suffix of a power of one thousand: "K" for 1, "M" for 2; empty beyond the table.</summary>
    public static string GetSuffix(int power) => Suffixes.ElementAtOrDefault(power) ?? "";

    public static string FormatItemName(string itemName) => itemName;

    /// <summary>Six hex digits without "#".</summary>
    public static string GetColorByGrade(int grade) => grade switch
    {
        2 => "459107",
        3 => "3c85e0",
        4 => "dd46db",
        5 => "ff6701",
        _ => "696969",
    };

    /// <summary>The name as rich text in its grade's colour.</summary>
    public static string WrapNameColor(string itemName, int grade = 1) => $"<color=#{GetColorByGrade(grade)}>{itemName}</color>";

    /// <summary>Whether the text holds at least one Chinese character.</summary>
    public static bool IsMathChinese(string? str) => str.AsSpan().ContainsAnyInRange('\u4E00', '\u9FA5');
}
