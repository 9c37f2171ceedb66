using Tavrix.Game.Framework;

namespace Tavrix.Game.Shop;

/// <summary>The mall catalogue as last fetched and the player's spending record.</summary>
public sealed class IAPDataMgr : TSingleton<IAPDataMgr>
{
    private const int LimitedPacks = 4;
    private const int LeastMalls = 6;

    private IAPDataMgr()
    {
    }

    /// <summary>Replaced whole by each fetch; null before the first.</summary>
    public MallState? mallState { get; set; }

    public PlayerGodValue? godValue { get; set; }

    /// <summary>Whether a free limited pack can be taken, and in which tab.</summary>
    public bool GetMallRedState(out bool dayRed, out bool weekRed, out bool monthRed)
    {
        (dayRed, weekRed, monthRed) = (false, false, false);
        if (mallState?.result is not { Count: >= LeastMalls } malls)
            return false;

        foreach (var box in malls[LimitedPacks].items)
        {
            if (box.Price != 0 || box.Stock == 0)
                continue;

            dayRed |= box.SubType == 0;
            weekRed |= box.SubType == 1;
            monthRed |= box.SubType == 2;
        }

        return dayRed || weekRed || monthRed;
    }
}
