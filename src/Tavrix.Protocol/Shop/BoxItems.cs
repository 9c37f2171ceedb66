namespace Tavrix.Protocol;

/// <summary>One line of goods in a box.</summary>
public sealed class BoxItems
{
    public string ItemName = "";
    public int ItemNum;
    public int GoodsType;
    public int ItemType;
    public string ItemIcon = "";
}
