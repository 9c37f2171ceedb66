using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Heroes;

/// <summary>The owned tarot cards and the deck taken into battle, by card uuid in deck order.</summary>
public sealed class CardData
{
    public int resetCount;

    /// <summary>Power spent on levels since the last reset; a reset gives it back.</summary>
    public int usedPoint;

    public List<int> usedCardUidList = [];
    public List<CardInfo> cardList = [];

    public int groupCardCount => GameUtil.GetGlobal<int>("CardGroupCount");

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

        var added = new CardInfo { uuid = cardList.Count + 1, id = cardId };
        cardList.Add(added);
        if (usedCardUidList.Count < groupCardCount && !usedCardUidList.Contains(added.uuid))
        {
            usedCardUidList.Add(added.uuid);
            PlayerDataMgr.Instance.SetDirty();
        }

        return added;
    }
}
