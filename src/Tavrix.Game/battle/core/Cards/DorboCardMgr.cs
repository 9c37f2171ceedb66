using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The battle's tarot deck: the card rows of the battle's ids in their order (never shuffled), and the pool the hand draws
/// from. The first draw finds the pool empty and fills it with the whole deck; a played card goes to the back of the pool
/// before its slot draws again, so every card comes back after those that waited before it.
/// </summary>
public sealed class DorboCardMgr : IDisposable
{
    private List<string>? _cardIdList;
    private List<CardSData>? _cardSDataList;
    private Queue<CardSData>? _poolList;

    /// <summary>Ids without a row are left out of the deck.</summary>
    public DorboCardMgr(IEnumerable<string>? cardIdList)
    {
        _cardIdList = cardIdList == null ? [] : [.. cardIdList];
        _cardSDataList = [];
        _poolList = new Queue<CardSData>();
        foreach (var id in _cardIdList)
        {
            if (StaticDataManager.Instance.getDictData<CardSData>(id) is { } row)
                _cardSDataList.Add(row);
            else
                ZuDebug.LogError($"The battle's deck names the card '{id}', which has no row: the hand goes without it.");
        }
    }

    /// <summary>The battle's card ids as handed in.</summary>
    public IReadOnlyList<string> cardIdList => _cardIdList ?? [];

    /// <summary>The next card of the pool, refilled from the deck when empty; none for an empty deck.</summary>
    public CardSData? GetCard()
    {
        TestRefreshPoolList();
        return _poolList is { Count: > 0 } pool ? pool.Dequeue() : null;
    }

    /// <summary>An empty pool takes the whole deck in deck order.</summary>
    /// <returns>Whether the pool was refilled.</returns>
    public bool TestRefreshPoolList()
    {
        if (_poolList is not { Count: 0 } pool || _cardSDataList == null)
            return false;

        foreach (var card in _cardSDataList)
            pool.Enqueue(card);

        return true;
    }

    /// <summary>A played card waits at the back of the pool.</summary>
    public void UseCard(CardSData? card)
    {
        if (card != null)
            _poolList?.Enqueue(card);
    }

    public int GetCardCount() => _cardSDataList?.Count ?? 0;

    public int GetCardPoolCnt() => _poolList?.Count ?? 0;

    /// <summary>The cards waiting in the pool, front first.</summary>
    public IEnumerable<CardSData> PoolCards() => _poolList ?? Enumerable.Empty<CardSData>();

    public void Dispose()
    {
        _cardIdList?.Clear();
        _cardSDataList?.Clear();
        _poolList?.Clear();
        _cardIdList = null;
        _cardSDataList = null;
        _poolList = null;
    }
}
