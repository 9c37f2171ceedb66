namespace Tavrix.Protocol;

/// <summary>One box of goods of a mall.</summary>
public sealed class PurchaseBox
{
    public int BoxId;
    public string ProductId = "";
    public string ProductId2 = "";
    public int MainType;

    /// <summary>For limited packs: 0 daily, 1 weekly, 2 monthly.</summary>
    public int SubType;

    public int PayType;
    public int PayItemId;
    public int SrcPrice;

    /// <summary>In hundredths of the store's currency; 0 for a free box.</summary>
    public int Price;

    public string Title = "";
    public string Content = "";
    public int Order;
    public string BoxIcon = "";

    /// <summary>Purchases left; -1 unlimited.</summary>
    public int Stock;

    public int StockType;
    public int StockRefresh;
    public int StockNextRefresh;
    public int Double;
    public int Days;
    public int Status;
    public PurchaseBoxActivityType? ActivityInfo;
    public int TrigerType;
    public int TrigerValue;
    public int GodValue;
    public BoxItems[] BoxItems = [];
}
