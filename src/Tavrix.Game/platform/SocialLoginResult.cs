namespace Tavrix.Game.Platform;

/// <summary>How a sign-in of the social login ended: cancelled, signed in with a token, or failed with an error text.</summary>
public sealed record SocialLoginResult(bool Cancelled, string UserId, string AccessToken, string Error)
{
    public static SocialLoginResult Cancel { get; } = new(true, "", "", "");

    public static SocialLoginResult SignedIn(string userId, string accessToken) => new(false, userId, accessToken, "");

    public static SocialLoginResult Failed(string error) => new(false, "", "", error);

    /// <summary>The result as the social login's SDK writes it, without its token.</summary>
    public string RawText => Cancelled ? "{\"cancelled\":true}" : $"{{\"user_id\":\"{UserId}\",\"error\":\"{Error}\"}}";

    /// <summary>Keeps the token out of any log that prints the result whole.</summary>
    public override string ToString() => RawText;
}
