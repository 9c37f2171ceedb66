using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>The novice pack on offer.</summary>
public sealed class NoviceMallParam
{
    /// <summary>The value label in per cent.</summary>
    public int rate;
    public int goodsId;
    public int stock;
    public string price = "";
    public Action<int, string>? detailAction;
    public List<RewardStruct> rewards = [];
    public string usageConst = "";
}
