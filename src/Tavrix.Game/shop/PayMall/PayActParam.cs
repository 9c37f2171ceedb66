namespace Tavrix.Game.Shop;

/// <summary>The days of a pay activity as its screen shows them.</summary>
public sealed class PayActParam
{
    public List<PayDayItemParam> dayParams = [];
}
