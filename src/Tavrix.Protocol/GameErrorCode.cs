namespace Tavrix.Protocol;

/// <summary>The codes of single operations that the game tells apart (the server's own refusals are <see cref="ServerErrorCode"/>).</summary>
public static class GameErrorCode
{
    /// <summary>
    /// The server refused a purchase: a token it did not sign or another account's, an unknown product or box, no stock
    /// left. The reply still carries the whole verdict, with <c>boxId</c> -1.
    /// </summary>
    public const int PurchaseRefused = 10030;

    /// <summary>The bag cannot take what the operation would grant: idle loot, an enhancement.</summary>
    public const int BagFull = 10110;

    /// <summary>No piece of equipment of the player's has the uuid the request names.</summary>
    public const int UnknownItem = 10111;

    /// <summary>The piece of equipment is at the top enhance level of its grade.</summary>
    public const int MaxEnhanceLevel = 10112;

    /// <summary>The dark shop the player bargained or bought in is no longer the server's: fetch it again.</summary>
    public const int DarkShopChanged = 10022;

    /// <summary>The dark shop's trader has left since the player's view was fetched: fetch it again.</summary>
    public const int DarkShopExpired = 10023;

    /// <summary>The bargain was made already; the reply carries the shop after it, as for code 0.</summary>
    public const int BargainAccepted = 10025;

    /// <summary>Whether a bargain's reply carries the shop to show.</summary>
    public static bool IsBargainAccepted(int errorCode) => errorCode is ServerErrorCode.Success or BargainAccepted;

    /// <summary>Whether the player's view of the dark shop is out of date, so it must be fetched again.</summary>
    public static bool IsDarkShopOutOfDate(int errorCode) => errorCode is DarkShopChanged or DarkShopExpired;
}
