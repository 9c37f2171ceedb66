namespace Tavrix.Server.Operations;

/// <summary>Who may call an operation.</summary>
public enum Access
{
    /// <summary>Anyone with an account: the cookie's token must name one.</summary>
    Account,

    /// <summary>Anyone with a token, known or not: the activation, which makes the account.</summary>
    Token,
}
