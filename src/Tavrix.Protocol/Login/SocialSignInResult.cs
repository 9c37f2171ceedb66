namespace Tavrix.Protocol;

/// <summary>The reply of a sign-in of the social login's stand-in; every refusal is the same, with no token.</summary>
public sealed class SocialSignInResult
{
    public int error_code;

    public int user_id;

    /// <summary>The social login's access token. Never log it.</summary>
    public string access_token = "";
}
