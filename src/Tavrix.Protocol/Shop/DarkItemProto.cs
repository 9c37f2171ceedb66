namespace Tavrix.Protocol;

/// <summary>One box of the dark shop.</summary>
public sealed class DarkItemProto
{
    public int BoxId;

    /// <summary>The price before any bargain.</summary>
    public int SrcPrice;

    /// <summary>The coin it is paid in: 1 diamonds, 2 chips.</summary>
    public int PayType;

    public int Price;

    /// <summary>0 once sold out.</summary>
    public int Stock;

    /// <summary>Only the first line is sold.</summary>
    public List<BoxContent> BoxContent = [];
}
