namespace Tavrix.Protocol;

/// <summary>A promotion on a box; type 1 multiplies the goods by <see cref="Value"/> per cent.</summary>
public sealed class PurchaseBoxActivityType
{
    public int TypeId;
    public int Type;
    public int Value;
    public string Title = "";
    public string Content = "";
    public string Mark = "";
    public int StartTime;
    public int ExpireTime;
}
