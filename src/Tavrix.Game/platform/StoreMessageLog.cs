using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Platform;

/// <summary>
/// Hears the store's messages on "lifeCycle" and logs them, until the in-app purchase manager takes them: which message,
/// and for a purchase its product and order, never its token.
/// </summary>
public sealed class StoreMessageLog : Component
{
    /// <summary>As the purchase manager will: the details, then what is owned, so a purchase paid before a crash comes back.</summary>
    protected override void Start()
    {
        try
        {
            YolixBase.Instance.IAP.QuerySkuDetails();
            YolixBase.Instance.IAP.QueryPurchases();
        }
        catch (Exception exception)
        {
            Log.Error("The store cannot be asked for its products and purchases", exception);
        }
    }

    public void DealWithPurchase(string purchase)
    {
        var record = WireJson.TryRead<Purchase>(purchase);
        Log.Info(record == null ? "The store reported a purchase that cannot be read." : $"The store reported the purchase {record.orderId} of {record.productId}.");
    }

    public void DealWithConsumeSuccess(string purchaseToken) => Log.Info("The store consumed a purchase.");

    public void OnGetSkuDetail() => Log.Info("The store's product details are loaded.");
}
