namespace Tavrix.Protocol;

/// <summary>The dark shop's trader and goods until the trader leaves.</summary>
public sealed class DarkShopProto
{
    public const int CanBargain = 2;
    public const int Bargained = 3;

    public int CreateTime;
    public int DuringTime;

    /// <summary>Unix seconds at which the trader leaves.</summary>
    public int ExpireTime;

    /// <summary>The trader's row of the table "darkshop".</summary>
    public int TraderId;

    /// <summary><see cref="CanBargain"/>, <see cref="Bargained"/>, or anything else for a trader who does not bargain.</summary>
    public int TraderStatus;

    public int BargainCost;
    public List<DarkItemProto> ItemList = [];
}
