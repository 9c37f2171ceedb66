using Tavrix.Engine.Diagnostics;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The owned tarot cards and the deck taken into battle, by card uuid in deck order. A card levels up for Power; a reset puts
/// every card back to its first level and gives back all Power spent, free a few times and then for diamonds. Changes reach
/// the server with the next upload of the record.
/// </summary>
public sealed class CardData
{
    /// <summary>The water a card costs when the player has no such card.</summary>
    public const int DefaultCostWater = 6;

    public int resetCount;

    /// <summary>Power spent on levels since the last reset; a reset gives it back.</summary>
    public int usedPoint;

    public List<int> usedCardUidList = [];
    public List<CardInfo> cardList = [];

    // Global values, read on first use; a negative one is read again.
    private int _freeResetCount = -1;
    private int _resetCost = -1;
    private int _groupCardCount = -1;
    private int _waterMax = -1;

    /// <summary>Resets that cost nothing ("CardFreeResetCount").</summary>
    public int freeResetCount => Global(ref _freeResetCount, "CardFreeResetCount");

    /// <summary>Diamonds for each reset after the free ones ("CardResetCost").</summary>
    public int ResetCost => Global(ref _resetCost, "CardResetCost");

    /// <summary>The deck size ("CardGroupCount").</summary>
    public int groupCardCount => Global(ref _groupCardCount, "CardGroupCount");

    /// <summary>The Dorbo water a battle holds at most ("CardMaxWater").</summary>
    public int waterMax => Global(ref _waterMax, "CardMaxWater");

    #region Cards

    public IReadOnlyList<CardInfo> GetCardList() => cardList;

    public CardInfo? GetCardInfoByUid(int uid) => cardList.Find(card => card.uuid == uid);

    /// <summary>The card of that level, or else the same card at another level.</summary>
    public CardInfo? GetCardInfo(string? cardId)
    {
        if (string.IsNullOrEmpty(cardId))
            return null;

        if (cardList.Find(card => card.id == cardId) is { } exact)
            return exact;

        var name = StaticDataManager.Instance.getDictData<CardSData>(cardId)?.name;
        return name == null ? null : cardList.Find(card => card.staticData?.name == name);
    }

    /// <summary>Adds a card, into the deck too while that has room.</summary>
    /// <returns>The new card, the one already owned of that id, or null for an id without a row.</returns>
    public CardInfo? AddNewCard(string cardId)
    {
        if (cardList.Find(card => card.id == cardId) is { } owned)
            return owned;

        if (StaticDataManager.Instance.getDictData<CardSData>(cardId) == null)
            return null;

        // Cards are never removed, but a stored list may have lost one: never hand out a number twice.
        var uuid = cardList.Count + 1;
        while (cardList.Exists(card => card.uuid == uuid))
            uuid++;

        var added = new CardInfo { uuid = uuid, id = cardId };
        cardList.Add(added);
        if (usedCardUidList.Count < groupCardCount && !usedCardUidList.Contains(added.uuid))
        {
            usedCardUidList.Add(added.uuid);
            PlayerDataMgr.Instance.SetDirty();
        }

        return added;
    }

    /// <summary>
    /// Sets the card of that name (the key all its levels share) to a level, up or down, as a tarot-card prop does; adds the
    /// card when none has that name. The Power spent stays as it was, so a reset refunds only what levelling cost.
    /// </summary>
    public void ChangeCardLevel(string? cardName, string? cardLevelId)
    {
        if (string.IsNullOrEmpty(cardName) || string.IsNullOrEmpty(cardLevelId))
            return;

        if (StaticDataManager.Instance.getDictData<CardSData>(cardLevelId) == null)
        {
            Log.Error($"The tarot card '{cardName}' cannot go to level '{cardLevelId}': the card table has no such row.");
            return;
        }

        if (cardList.Find(card => card.staticData?.name == cardName) is { } card)
            card.SetCardLevel(cardLevelId);
        else
            AddNewCard(cardLevelId);

        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>One level up, paid with Power.</summary>
    public bool LevelUp(string? cardId)
    {
        if (GetCardInfo(cardId) is not { } card || card.IsFullLevel() || !card.IsEnoughPoint())
            return false;

        var need = card.GetNeedExp();
        if (!PlayerDataMgr.Instance.UpdateCoin(CoinType.Power, -need))
            return false;

        card.LevelUp();
        usedPoint += need;
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    #endregion

    #region Power and resets

    public int GetDorboPoint() => (int)Math.Clamp(PlayerDataMgr.Instance.GetCoinCount(CoinType.Power), 0, int.MaxValue);

    public int GetResetCount() => resetCount;

    public int GetResetCost() => resetCount < freeResetCount ? 0 : ResetCost;

    /// <summary>Every card back to its first level and all Power spent back; false, changing nothing, without the diamonds.</summary>
    public bool ResetDorboPoint()
    {
        var cost = GetResetCost();
        if (cost > 0 && (PlayerDataMgr.Instance.GetDiamond() < cost || !PlayerDataMgr.Instance.UpdateCoin(CoinType.Diamond, -cost)))
            return false;

        foreach (var card in cardList)
            card.ResetLevel();

        if (usedPoint > 0)
            PlayerDataMgr.Instance.UpdateCoin(CoinType.Power, usedPoint);

        resetCount++;
        usedPoint = 0;
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    #endregion

    #region Deck

    /// <summary>The new deck; none or an empty list changes nothing.</summary>
    public void SaveSelectCard(List<int>? uuidList)
    {
        if (uuidList is { Count: > 0 })
            usedCardUidList = [.. uuidList];

        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>Drops cards from the end of the deck while it is longer than the deck size.</summary>
    public void RefreshUseCardList()
    {
        var size = Math.Max(groupCardCount, 0);
        if (usedCardUidList.Count > size)
            usedCardUidList.RemoveRange(size, usedCardUidList.Count - size);
    }

    public bool IsUsedCard(int uuid) => usedCardUidList.Contains(uuid);

    public bool IsUsingCard(int uuid) => IsUsedCard(uuid);

    public int GetGroupCardCnt() => groupCardCount;

    public int GetMaxWaterCnt() => waterMax;

    #endregion

    #region What the battle reads

    /// <summary>
    /// The config ids of the deck's cards in deck order, at most the deck size. A number without an owned card, a card
    /// listed twice and a card whose id has no row are left out (and logged), so the hand holds only cards it can play.
    /// </summary>
    public List<string> GetBattleCardIdList()
    {
        var ids = new List<string>();
        var taken = new HashSet<int>();
        foreach (var uid in usedCardUidList)
        {
            if (ids.Count >= groupCardCount)
                break;

            if (!taken.Add(uid))
                continue;

            if (GetCardInfoByUid(uid) is not { } card)
            {
                Log.Once(LogLevel.Warning, $"The deck names the tarot card {uid}, which the player does not own; the battle goes without it.");
                continue;
            }

            if (card.staticData == null)
            {
                Log.Once(LogLevel.Error, $"The tarot card {uid} is '{card.id}', which the card table lacks; the battle goes without it.");
                continue;
            }

            ids.Add(card.id);
        }

        return ids;
    }

    /// <summary>The water the player's copy of the card costs; <see cref="DefaultCostWater"/> without one.</summary>
    public int GetCostWater(string? cardId) => Row(cardId)?.cost ?? DefaultCostWater;

    /// <summary>Whom the card goes to by default; nobody for a card the player lacks.</summary>
    public SkillTarget GetCardTarget(string? cardId) => new(Row(cardId)?.targetDefault);

    /// <summary>The card's buffs; an entry without its own target takes <paramref name="defaultTarget"/>.</summary>
    public List<SkillBuff> GetCardSkillBuff(string? cardId, SkillTarget defaultTarget) =>
        SkillBuff.ParseList(Row(cardId)?.skillBuffs, defaultTarget);

    public List<SkillEffect> GetCardSkillEffect(string? cardId) => SkillEffect.ParseList(Row(cardId)?.effects);

    #endregion

    private CardSData? Row(string? cardId) => GetCardInfo(cardId)?.staticData;

    private static int Global(ref int cache, string key)
    {
        if (cache < 0)
            cache = GameUtil.GetGlobal<int>(key);

        return cache;
    }
}
