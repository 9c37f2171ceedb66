using Tavrix.Engine.Rendering;

namespace Tavrix.Game.Shop;

/// <summary>What a goods cell shows of a box, and what its button does.</summary>
public abstract class BaseGoodsParam
{
    public int goodsId;
    public string name = "";
    public string price = "";

    /// <summary>The value label.</summary>
    public string desc = "";

    /// <summary>The cell's picture; none keeps the template's.</summary>
    public Sprite? sprite;

    /// <summary>The usage record handed back with the detail action.</summary>
    public string usageConst = "";

    public Action<int, string>? detailAction;
}
