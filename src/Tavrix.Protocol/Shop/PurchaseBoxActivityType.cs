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

    /// <summary>Used up: no promotion until the malls are fetched again.</summary>
    public void Reset()
    {
        (TypeId, Type, Value, StartTime, ExpireTime) = (0, 0, 0, 0, 0);
        (Title, Content, Mark) = ("", "", "");
    }
}
