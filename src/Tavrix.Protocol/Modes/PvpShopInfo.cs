namespace Tavrix.Protocol;

/// <summary>One row of the coin shop.</summary>
public sealed class PvpShopInfo
{
    public int ad;

    /// <summary>The purchase limit; negative for none.</summary>
    public int count;

    public int remainCount;
    public int shopId;
    public int curPrice;
    public int srcPrice;

    /// <summary>A reward text; its first entry is the article.</summary>
    public string goods = "";

    /// <summary>The tab: 1 arena, 2 dungeon.</summary>
    public int type;

    /// <summary>The coin type of the price.</summary>
    public int coinType;
}
