namespace Tavrix.Game.Shop;

/// <summary>A box of diamonds with its promotion line.</summary>
public sealed class WordsGoodsParam : BaseGoodsParam
{
    public string content = "";

    /// <summary>The promotion's factor in per cent; 0 and 100 are none.</summary>
    public int saleValue;

    public bool HasPromotion => saleValue is not (0 or 100);
}
