namespace Tavrix.Protocol;

/// <summary>The request to the login service: plain JSON, no envelope.</summary>
public sealed class OtherPartyLoginPost
{
    public const string FacebookType = "oauth2.facebook";

    public string account_type = FacebookType;

    /// <summary>The social login's access token. Never log it.</summary>
    public string account_token = "";
}
