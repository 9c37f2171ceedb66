namespace Tavrix.Game.Modes;

/// <summary>The goods of the arena and dungeon coin shop, as the server last offered them.</summary>
public sealed class ArenaShopData : RepliedData<PvpShopInfoResponse>
{
    /// <summary>Whether an offer with a list of goods came.</summary>
    public bool IsDataInit() => bIsInit && Info?.shopInfo != null;

    /// <summary>The offer's rows; an empty list before one came.</summary>
    public List<PvpShopInfo> GetShopItems() => Info?.shopInfo ?? [];

    /// <summary>One purchase less is left of the first row of that id.</summary>
    public void ReduceBuyCount(int shopId)
    {
        if (Info?.shopInfo?.Find(row => row.shopId == shopId) is { } row)
            row.remainCount--;
    }
}
