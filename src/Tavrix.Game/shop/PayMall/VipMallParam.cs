namespace Tavrix.Game.Shop;

/// <summary>The three cards of the VIP page.</summary>
public sealed class VipMallParam
{
    public VipParam bigVipParam = new();
    public VipParam littleVipParam = new();
    public MonthVipParam monthVipParam = new();
}
