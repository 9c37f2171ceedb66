using Tavrix.Game.Framework;

namespace Tavrix.Game.World;

/// <summary>The last replies of the first-pay and total-pay activities, and what the camp shows of them.</summary>
public sealed class PayActMgr : TSingleton<PayActMgr>
{
    public const int FirstPay = 1;
    public const int TotalPay = 2;

    /// <summary>A day reward's <see cref="DayRewardData.State"/>: ready to claim, and claimed.</summary>
    public const int DayReady = 1, DayClaimed = 2;

    private PayActMgr()
    {
    }

    public PayActData? firstPayData { get; set; }

    public PayActData? totalPayData { get; set; }

    /// <summary>0 hides the first-pay button (no data, or every day claimed); 1 offers the first purchase; 2 its day rewards.</summary>
    public int GetFirstBtnState()
    {
        if (firstPayData is not { } data || AllClaimed(data))
            return 0;

        return data.State == 1 ? 1 : 2;
    }

    public bool GetFirstPayRedPoint() => HasReady(firstPayData);

    public bool GetTotalPayRedPoint() => HasReady(totalPayData);

    private static bool AllClaimed(PayActData data)
    {
        foreach (var day in data.RechargeAwardInfo ?? [])
        {
            if (day.State != DayClaimed)
                return false;
        }

        return true;
    }

    private static bool HasReady(PayActData? data)
    {
        foreach (var day in data?.RechargeAwardInfo ?? [])
        {
            if (day.State == DayReady)
                return true;
        }

        return false;
    }
}
