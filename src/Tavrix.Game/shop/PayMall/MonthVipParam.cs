namespace Tavrix.Game.Shop;

/// <summary>The month card: the days a purchase adds and the days it still runs.</summary>
public sealed class MonthVipParam : VipParam
{
    public const int DaysBought = 30;

    /// <summary>While more days than this are left, the card does not sell.</summary>
    public const int MostDaysLeft = 2 * DaysBought;

    public int allDay = DaysBought;
    public int activeDay;
}
