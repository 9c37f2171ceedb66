namespace Tavrix.Protocol;

/// <summary>The fixed parts of the wire between the game and its server.</summary>
public static class Wire
{
    /// <summary>Every operation's path follows this, below the server's address.</summary>
    public const string GamePrefix = "/a/game/tavrix";

    /// <summary>The cookie that carries the authentication token.</summary>
    public const string TokenCookie = "auth_token";

    public const string CookieFormat = "auth_token={0}";

    /// <summary>
    /// Sent with every request, unique to it and kept across its retries: the server answers a repeat with its first
    /// reply, so a spend that the server applied but whose reply was lost is not applied twice.
    /// </summary>
    public const string RequestKeyHeader = "Idempotency-Key";

    /// <summary>The longest request key the server takes.</summary>
    public const int MaxRequestKeyLength = 64;

    private static readonly System.Buffers.SearchValues<char> RequestKeyCharacters =
        System.Buffers.SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_");

    /// <summary>Whether a text is a request key: 1 to <see cref="MaxRequestKeyLength"/> of A-Z, a-z, 0-9, "-" and "_".</summary>
    public static bool IsRequestKey(string key) =>
        key.Length is > 0 and <= MaxRequestKeyLength && !key.AsSpan().ContainsAnyExcept(RequestKeyCharacters);

    public const string JsonContentType = "application/json";

    /// <summary>The login service, which turns a social login's token into a game token: plain JSON, no envelope.</summary>
    public const string LoginServicePath = "/i/auth/login/v3";

    /// <summary>The social login's own sign-in, which the desktop stands in for with named accounts on the game server.</summary>
    public const string SocialSignInPath = "/i/auth/signin";
}
