using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>The reward text of a "sign" row: "Type|id:count", where "Item" names a prop and any other word an item type.</summary>
public static class SignReward
{
    /// <summary>
    /// Reads a reward text. An empty text is no reward; one that names no item type, or has no decimal count, is logged once and
    /// gives none, rather than paying something the row does not say.
    /// </summary>
    public static bool TryGetReward(string? text, out RewardStruct? reward)
    {
        reward = null;
        if (string.IsNullOrWhiteSpace(text))
            return false;

        var bar = text.IndexOf('|', StringComparison.Ordinal);
        var colon = text.LastIndexOf(':');
        if (bar <= 0 || colon <= bar + 1
            || !TryGetType(text[..bar].Trim(), out var type)
            || !int.TryParse(text[(colon + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            Log.Once(LogLevel.Error, $"The sign-in reward \"{text}\" is not \"Type|id:count\" with a known type: it gives nothing.");
            return false;
        }

        reward = new RewardStruct(type, text[(bar + 1)..colon].Trim(), count);
        return true;
    }

    private static bool TryGetType(string word, out ItemType type)
    {
        if (word == "Item")
        {
            type = ItemType.Prop;
            return true;
        }

        foreach (var name in Enum.GetNames<ItemType>())
        {
            if (name == word)
            {
                type = Enum.Parse<ItemType>(name);
                return true;
            }
        }

        type = ItemType.Coin;
        return false;
    }
}
