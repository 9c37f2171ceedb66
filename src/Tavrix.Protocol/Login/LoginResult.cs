namespace Tavrix.Protocol;

/// <summary>The reply of the login service; an empty <see cref="auth_token"/> is a refusal.</summary>
public sealed class LoginResult
{
    public int error_code;

    public string msg = "";

    public int user_id;

    /// <summary>The token that names the player's game account from now on. Never log it.</summary>
    public string auth_token = "";

    public int login_type;
}
