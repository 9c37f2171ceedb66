namespace Tavrix.Protocol;

/// <summary>The verdict on a purchase: a <c>boxId</c> of -1 refuses it; any other value accepts it.</summary>
public sealed class RPExecPurchase : BaseModel
{
    /// <summary>The box value of a refused purchase.</summary>
    public const int Refused = -1;

    public int boxId;
    public string productId = "";
    public string purchaseToken = "";
}
