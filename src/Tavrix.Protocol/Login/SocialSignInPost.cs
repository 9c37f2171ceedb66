namespace Tavrix.Protocol;

/// <summary>A sign-in of the social login's stand-in: a name and a password, plain JSON over the loopback.</summary>
public sealed class SocialSignInPost
{
    /// <summary>3 to 32 of a-z, A-Z, 0-9, "_", "-" and ".".</summary>
    public string name = "";

    /// <summary>8 to 128 characters. Never log it.</summary>
    public string password = "";

    /// <summary>Makes the account, refused when the name is taken; else signs in to an existing one.</summary>
    public bool create;
}
