namespace Tavrix.Protocol;

/// <summary>The store's record of a purchase, as the billing class sends it: a JSON object with these keys.</summary>
public sealed class Purchase
{
    public string orderId = "";
    public string packageName = "";
    public string productId = "";

    /// <summary>Unix milliseconds.</summary>
    public long purchaseTime;

    public int purchaseState;
    public string developerPayload = "";

    /// <summary>The store's token of this purchase, which the server checks and the store consumes by. Never log it.</summary>
    public string purchaseToken = "";
}
