namespace Tavrix.Game.Shop;

/// <summary>The purchase part of the record.</summary>
public sealed class IAPData
{
    /// <summary>How many delivered purchases are remembered; a store reports an unconsumed one long before this many more.</summary>
    public const int DeliveredKept = 200;

    /// <summary>Carried with the record unchanged.</summary>
    public long SpecialDiscountTime;

    /// <summary>
    /// The store purchases delivered into this record, newest last, each as the hash of its token (never the token): a
    /// purchase the store reports again after a restart is then only consumed, never delivered twice.
    /// </summary>
    public List<string> deliveredTokens = [];
}
