namespace Tavrix.Game.Shop;

/// <summary>Purchase state, carried with the record unchanged.</summary>
public sealed class IAPData
{
    public long SpecialDiscountTime;
}
