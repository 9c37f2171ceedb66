using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>The dungeon fight's notices, plain for now: the run's summary and the fight's gains are one-button notices.</summary>
public static partial class UIParamProducter
{
    public const string DgnResultWinKey = "dgn_result_win";
    public const string DgnResultLoseKey = "dgn_result_lose";
    public const string DgnBattleResultKey = "dgn_fight_result";

    /// <summary>The end of a run, won or lost; <paramref name="confirmAction"/> runs on its button.</summary>
    public static void DgnResult(bool win, Action confirmAction)
    {
        var texts = LanguageMgr.Instance;
        NoticeManager.Instance.ShowNotice(
            NoticeName.SimpleNotice, [confirmAction], texts.GetContent(win ? DgnResultWinKey : DgnResultLoseKey), texts.GetContent(LanguageKeys.OK));
    }

    /// <summary>
    /// What a won fight gave: the copper, the box it dropped and the items granted, as a list of rewards; however the notice
    /// closes, <paramref name="confirmAction"/> runs once. A fight that gave nothing runs it at once.
    /// </summary>
    public static void DgnBattleResult(int copper, string? boxItemId, IReadOnlyList<S2CItemInfo>? itemList, Action confirmAction)
    {
        List<RewardStruct> rewards = [];
        if (copper > 0)
            rewards.Add(new RewardStruct(GameEnum.ItemType.Coin, nameof(GameEnum.CoinType.Dgn_Copper), copper));

        // A box without an item row is told of when it is opened; here it has no picture to show.
        if (!string.IsNullOrEmpty(boxItemId) && StaticDataManager.Instance.getDict<ItemSData>()?.ContainsKey(boxItemId) == true)
            rewards.Add(new RewardStruct(GameEnum.ItemType.Prop, boxItemId, 1));

        foreach (var line in itemList ?? [])
        {
            var type = (GameEnum.ItemType)line.itemType;
            if (Enum.IsDefined(type))
                rewards.Add(new RewardStruct(type, line.itemLabel ?? "", line.count));
            else
                ZuDebug.LogError($"The dungeon fight's reward '{line.itemLabel}' has the unknown item type {line.itemType}.");
        }

        if (rewards.Count == 0)
        {
            confirmAction();
            return;
        }

        NoticeManager.Instance.ShowNotice(
            NoticeName.SimpleRewardNotice, [confirmAction], rewards, LanguageMgr.Instance.GetContent(DgnBattleResultKey));
    }
}
