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
}
