namespace Tavrix.Protocol;

/// <summary>The store's products that the game server verifies, and the one it never sees.</summary>
public static class StoreProducts
{
    public const string Support = "iap_support2";

    /// <summary>The war order's hammer: owned for good, handed over at every report, never verified nor consumed.</summary>
    public const string Hammer = "iap_recharge_0043";

    /// <summary>The prefix of a free box's product id, which no store sells.</summary>
    public const string FreePrefix = "free_";

    public const int RechargeCount = 43;

    /// <summary>"iap_support2", then "iap_recharge_0001" to "iap_recharge_0043".</summary>
    public static IReadOnlyList<string> Verifiable { get; } =
        [Support, .. Enumerable.Range(1, RechargeCount).Select(number => $"iap_recharge_{number:0000}")];

    /// <summary>Exact and case-sensitive: a store never sends an id in another case.</summary>
    public static bool IsVerifiable(string? productId) => productId != null && Verifiable.Contains(productId, StringComparer.Ordinal);
}
