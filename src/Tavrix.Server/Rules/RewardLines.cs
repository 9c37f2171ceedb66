using System.Globalization;
using Tavrix.Protocol;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>A reward text of the tables, "Type;id;count" lines joined by '$', of coins and props.</summary>
public static class RewardLines
{
    /// <summary>The lines granted; null when a line is not "Type;id;count" of a coin or a prop with a count above 0.</summary>
    public static List<S2CItemInfo>? Parse(string text)
    {
        var lines = new List<S2CItemInfo>();
        foreach (var entry in text.Split('$'))
        {
            var fields = entry.Split(';');
            if (fields.Length != 3 || fields[1].Length == 0
                || !int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) || count <= 0)
                return null;

            var type = fields[0] switch
            {
                nameof(GameEnum.ItemType.Coin) => (int)GameEnum.ItemType.Coin,
                nameof(GameEnum.ItemType.Prop) => (int)GameEnum.ItemType.Prop,
                _ => -1,
            };
            if (type < 0)
                return null;

            lines.Add(new S2CItemInfo(type, fields[1], count));
        }

        return lines;
    }

    /// <summary>
    /// A reward text's entries as the spend journal counts a grant: each coin and prop (named "Prop" or "Item") a negative
    /// amount. Recipes, which the server does not count, and entries that do not read are left out.
    /// </summary>
    public static List<(string What, long Amount)> Grants(string? text)
    {
        var grants = new List<(string, long)>();
        foreach (var entry in (text ?? "").Split('$'))
        {
            if (entry.Split(';') is not [var kind, { Length: > 0 } id, var count]
                || !long.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number <= 0)
                continue;

            var prefix = kind switch
            {
                nameof(GameEnum.ItemType.Coin) => Storage.SpendJournal.CoinPrefix,
                nameof(GameEnum.ItemType.Prop) or "Item" => Storage.SpendJournal.ItemPrefix,
                _ => null,
            };
            if (prefix != null)
                grants.Add((prefix + id, -number));
        }

        return grants;
    }
}
