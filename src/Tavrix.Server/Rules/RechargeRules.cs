using System.Globalization;
using Tavrix.Protocol;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// The two pay activities' days and what each pays, from the data file "Shop/recharge.json": the first-purchase days,
/// and the accumulated-purchase days with the money (whole units) each needs. Checked whole at start like the shop
/// catalogue: a breach stops the server with the day named, since a wrong award would be paid to every player.
/// </summary>
public sealed class RechargeRules
{
    public const int FirstPay = 1, TotalPay = 2;
    public const int Days = 7;

    /// <summary>The money each accumulated-purchase day needs when the file names none.</summary>
    public static readonly IReadOnlyList<int> DefaultThresholds = [5, 15, 30, 60, 100, 200, 500];

    /// <summary>The award's kinds a day may pay: "Item" is a prop.</summary>
    public static readonly IReadOnlyList<string> AwardKinds = ["Coin", "Item", "Recipe"];

    private RechargeRules(IReadOnlyList<string> firstPay, IReadOnlyList<string> totalPay, IReadOnlyList<int> thresholds)
    {
        FirstPayAwards = firstPay;
        TotalPayAwards = totalPay;
        Thresholds = thresholds;
    }

    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "Shop", "recharge.json");

    public IReadOnlyList<string> FirstPayAwards { get; }

    public IReadOnlyList<string> TotalPayAwards { get; }

    public IReadOnlyList<int> Thresholds { get; }

    /// <summary>The award texts of an activity's days, or null for an activity there is not.</summary>
    public IReadOnlyList<string>? Awards(int actId) => actId switch
    {
        FirstPay => FirstPayAwards,
        TotalPay => TotalPayAwards,
        _ => null,
    };

    /// <exception cref="InvalidDataException">The file is missing, no JSON of the activities, or breaks a rule (named).</exception>
    public static RechargeRules Load(string path, ServerTables tables) => Parse(DataFile.Read(path, "The pay activities"), tables, path);

    /// <exception cref="InvalidDataException">The text is no JSON of the activities, or breaks a rule (named).</exception>
    public static RechargeRules Parse(string text, ServerTables tables, string source = "the pay activities")
    {
        var file = WireJson.TryRead<RechargeFile>(text)
            ?? throw new InvalidDataException($"The pay activities '{source}' are no JSON object of activities.");
        var first = file.firstPay?.days ?? [];
        var total = file.totalPay?.days ?? [];
        var thresholds = file.totalPay?.thresholds ?? [.. DefaultThresholds];
        var breaches = new List<string>();
        CheckDays("firstPay", first, tables, breaches);
        CheckDays("totalPay", total, tables, breaches);
        if (thresholds.Count != Days)
            breaches.Add($"totalPay: {Days} thresholds, not {thresholds.Count}");
        for (var i = 0; i < thresholds.Count; i++)
        {
            if (thresholds[i] <= 0 || (i > 0 && thresholds[i] <= thresholds[i - 1]))
                breaches.Add($"totalPay day {i + 1}: a threshold above 0 and above the day before's, not {thresholds[i]}");
        }

        return breaches.Count == 0
            ? new RechargeRules(first, total, thresholds)
            : throw new InvalidDataException($"The pay activities '{source}' break their rules: {string.Join("; ", breaches)}.");
    }

    private static void CheckDays(string name, List<string> days, ServerTables tables, List<string> breaches)
    {
        if (days.Count != Days)
            breaches.Add($"{name}: {Days} days, not {days.Count}");

        for (var i = 0; i < days.Count; i++)
        {
            if (!IsPayable(days[i], tables))
                breaches.Add($"{name} day {i + 1}: entries \"kind;id;count\" of coins, props (\"Item\") or recipes of the tables, not \"{days[i]}\"");
        }
    }

    /// <summary>Entries "kind;id;count" joined by "$", each a coin, prop or recipe of the tables in a count above 0.</summary>
    private static bool IsPayable(string? award, ServerTables tables)
    {
        if (string.IsNullOrEmpty(award))
            return false;

        foreach (var entry in award.Split('$'))
        {
            if (entry.Split(';') is not [var kind, var id, var count]
                || !int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number <= 0)
                return false;

            var known = kind switch
            {
                "Coin" => Enum.TryParse<GameEnum.CoinType>(id, out var coin) && Enum.IsDefined(coin) && !int.TryParse(id, out _),
                "Item" => tables.Row<ItemSData>(id) != null,
                "Recipe" => tables.Row<RecipeSData>(id) != null,
                _ => false,
            };
            if (!known)
                return false;
        }

        return true;
    }

    public sealed class RechargeFile
    {
        public FirstPayFile? firstPay;
        public TotalPayFile? totalPay;
    }

    public sealed class FirstPayFile
    {
        public List<string> days = [];
    }

    public sealed class TotalPayFile
    {
        public List<int>? thresholds;
        public List<string> days = [];
    }
}
