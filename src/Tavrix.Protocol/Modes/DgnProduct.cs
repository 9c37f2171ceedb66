namespace Tavrix.Protocol;

/// <summary>One of the pedlar's goods: a row of "dgncommodity" with what was bought of it.</summary>
public sealed class DgnProduct
{
    public string id = "";
    public string type = "";
    public string commodity = "";
    public int cost;

    /// <summary>How often it may be bought.</summary>
    public int frequency;

    public int purchasedCnt;
}
