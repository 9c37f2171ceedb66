using Tavrix.Engine.Hosting;
using Tavrix.Game.Platform.Java;

namespace Tavrix.Game.Platform;

public static partial class Yolix
{
    /// <summary>
    /// Store purchases through the app's billing class. Its answers come later as messages to "lifeCycle":
    /// "DealWithPurchase", "DealWithConsumeSuccess" and "OnGetSkuDetail". Nothing here catches.
    /// </summary>
    public sealed class IAP
    {
        public const string ProductType = "inapp";

        public readonly AndroidJavaObject iapHlper = new(AppClasses.BillingHelper);
        public readonly AndroidJavaObject mActivity = Utility.activity;

        private AndroidJavaObject Billing => iapHlper;

        /// <summary>Asks for the purchases not consumed yet; each arrives as "DealWithPurchase".</summary>
        public void QueryPurchases() => Billing.CallStatic("queryPurchases");

        /// <summary>Consumes a delivered purchase; success arrives as "DealWithConsumeSuccess".</summary>
        public void ConsumePurchases(string productId, string purchaseToken) => Billing.CallStatic("consumePurchases", productId, purchaseToken);

        /// <summary>Starts the store's purchase; the result arrives as "DealWithPurchase". The callback is not used.</summary>
        public void PayWithProductId(string productId, IOnPurchasedCallback? callback) =>
            Billing.CallStatic("launchPurchase", mActivity, ProductType, productId);

        /// <summary>Asks for the store's product details; done when "OnGetSkuDetail" arrives.</summary>
        public void QuerySkuDetails() => Billing.CallStatic("querySkuDetails");

        /// <summary>The store's price text, or the default while the store has none.</summary>
        public string GetPriceWithProductId(string productId, string defaultValue) =>
            Billing.CallStatic<string>("getPrice", productId) is { Length: > 0 } price ? price : defaultValue;

        public void Restore()
        {
        }

        public interface IOnPurchasedCallback
        {
            void OnPurchased(string productId);

            void OnShowingTransactionAsInProgress(bool isDeferred);

            void OnPurchasedFailed(string productId);
        }

        /// <summary>Forwards to the callback of the newest one made: all share one slot (per host).</summary>
        public sealed class OnPurchasedCallback : IOnPurchasedCallback
        {
            public OnPurchasedCallback(IOnPurchasedCallback callback) => Slot.Value = callback;

            private static HostSlot<IOnPurchasedCallback> Slot => GameHost.Current.GetSystem<HostSlot<IOnPurchasedCallback>>();

            public void OnPurchased(string productId) => Slot.Value?.OnPurchased(productId);

            public void OnShowingTransactionAsInProgress(bool isDeferred) => Slot.Value?.OnShowingTransactionAsInProgress(isDeferred);

            public void OnPurchasedFailed(string productId) => Slot.Value?.OnPurchasedFailed(productId);
        }
    }
}
