using Tavrix.Protocol;

namespace Tavrix.Game.Shop;

/// <summary>
/// Goes with "IAP::PaySuccess" once per delivered box. The hammer's delivery sends the event with no arguments, so every
/// listener takes an event without them.
/// </summary>
public sealed class PaySuccess : EventArgs
{
    public string productId = "";

    /// <summary>Never filled.</summary>
    public string OrderId = "";

    /// <summary>The delivered box, the one held in the mall state.</summary>
    public PurchaseBox? box;
}
