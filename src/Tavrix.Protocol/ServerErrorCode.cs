namespace Tavrix.Protocol;

/// <summary>
/// The codes of the refusals that our game server makes on its own account, apart from those of single operations.
/// They sit far above the operations' codes (10001 and up) so that the two never meet.
/// </summary>
public static class ServerErrorCode
{
    public const int Success = 0;

    /// <summary>
    /// The one reply to every malformed request: a body that is not JSON or too large, no or a bad <c>data</c>, wrong
    /// Base64, length or padding, text that is no UTF-8, or a record that is not the operation's. A text that cannot be
    /// deciphered gets this same reply on purpose, so that nobody can learn from the replies why a text was refused.
    /// </summary>
    public const int BadEnvelope = 90001;

    /// <summary>The cookie holds no token, or one that no account has.</summary>
    public const int UnknownAccount = 90002;

    /// <summary>A well-formed request that the operation refuses: a value out of range, an id that names nothing.</summary>
    public const int BadRequest = 90003;

    /// <summary>The account cannot pay what the request spends.</summary>
    public const int NotEnoughResources = 90004;

    /// <summary>
    /// The operation belongs to a feature the server does not run yet. The refusal still carries the operation's whole
    /// reply record at values that change nothing, for the callers that read the record whatever the code.
    /// </summary>
    public const int NotAvailableYet = 90005;

    /// <summary>The request does not fit the state it finds: a run started while another is played, a team for no run.</summary>
    public const int WrongState = 90006;

    /// <summary>The request names something that does not exist, such as a dungeon of no table row.</summary>
    public const int UnknownId = 90007;

    /// <summary>The client has made as many accounts as it may for now; it may try again in a minute.</summary>
    public const int TooManyAccounts = 90008;
}
