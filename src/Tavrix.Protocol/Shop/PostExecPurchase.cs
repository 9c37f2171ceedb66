namespace Tavrix.Protocol;

/// <summary>A purchase for the server to verify: a free box, or a store purchase with its order and token.</summary>
public sealed class PostExecPurchase : OriginRProto
{
    public int boxId;
    public string orderId = "";
    public string productId = "";
    public string purchaseToken = "";
    public int payType;
    public int activityType;
    public string activityCode = "";
}
