using System.Globalization;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// Everything that shows rewards. This file opens their pop-ups and reads their text; its siblings make icons and find sprites.
/// </summary>
public static partial class RewardMgr
{
    public static void OpenPropTipNotice(string propId, int count) =>
        NoticeManager.Instance.ShowNotice(NoticeName.PropTipNotice, null, [propId, count]);

    public static void OpenCoinTipNotice(string coinId, int count) =>
        NoticeManager.Instance.ShowNotice(NoticeName.CoinTipNotice, null, [coinId, count]);

    public static void OpenRecipeTipNotice(string recipeId) =>
        NoticeManager.Instance.ShowNotice(NoticeName.RecipeTipNotice, [], [recipeId]);

    /// <summary>Congratulates the player on what was just granted; it grants nothing itself.</summary>
    public static void OpenSimpleRewardNotice(List<RewardStruct>? rewards, string title = "") =>
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleRewardNotice, [], [rewards, title]);

    /// <summary>The same for the lines of a server reply. A line of an unknown item type is logged and left out.</summary>
    public static void OpenSimpleRewardNotice(List<S2CItemInfo>? items, string title = "")
    {
        if (items == null)
            return;

        List<RewardStruct> rewards = [];
        foreach (var line in items)
        {
            var type = (GameEnum.ItemType)line.itemType;
            if (Enum.IsDefined(type))
                rewards.Add(new RewardStruct(type, line.itemLabel ?? "", line.count));
            else
                ZuDebug.LogError($"The server's reward '{line.itemLabel}' has the unknown item type {line.itemType}.");
        }

        OpenSimpleRewardNotice(rewards, title);
    }

    /// <summary>
    /// Reads the server's entries "Type;id;count" joined by "$", where the type is an item type's name or number. An entry
    /// that is not one is logged and left out, as <see cref="OpenSimpleRewardNotice(List{S2CItemInfo}?, string)"/> does.
    /// </summary>
    public static List<RewardStruct> ParseStringToRewardList(string? rewardStr)
    {
        List<RewardStruct> rewards = [];
        foreach (var entry in rewardStr?.Split('$') ?? [])
        {
            if (entry.Split(';') is [var typeText, var id, var countText, ..]
                && ItemTypeOf(typeText.Trim()) is { } type
                && int.TryParse(countText, CultureInfo.InvariantCulture, out var count))
            {
                rewards.Add(new RewardStruct(type, id, count));
            }
            else if (entry.Length > 0)
            {
                ZuDebug.LogError($"The server's reward '{entry}' is no 'type;id;count' of a known item type; it is left out.");
            }
        }

        return rewards;
    }

    /// <summary>A member's exact name or decimal number; the runtime's parser would also take "Coin,Prop" or "9".</summary>
    private static GameEnum.ItemType? ItemTypeOf(string text) =>
        Enum.GetNames<GameEnum.ItemType>().Contains(text) ? Enum.Parse<GameEnum.ItemType>(text)
        : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && Enum.IsDefined((GameEnum.ItemType)number)
            ? (GameEnum.ItemType)number
            : null;
}
