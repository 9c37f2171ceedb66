namespace Tavrix.Game.Platform;

/// <summary>
/// The app's store, as the billing class of the Android side reaches it. Its answers come later, as messages by method
/// name to "lifeCycle": "DealWithPurchase", "DealWithConsumeSuccess" and "OnGetSkuDetail".
/// </summary>
public interface IBillingStore
{
    void QueryPurchases();

    void ConsumePurchases(string productId, string purchaseToken);

    void LaunchPurchase(string productId);

    void QuerySkuDetails();

    /// <summary>The price text of a product; empty before the details are loaded or for an unknown product.</summary>
    string GetPrice(string productId);
}
