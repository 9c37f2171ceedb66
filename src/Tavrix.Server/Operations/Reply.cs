using Tavrix.Protocol;

namespace Tavrix.Server.Operations;

/// <summary>What an operation answers: a record with code 0, or a refusal, after which none of its changes are kept.</summary>
public readonly record struct Reply(int ErrorCode, object? Record)
{
    public bool IsSuccess => ErrorCode == ServerErrorCode.Success;

    public static Reply Ok(object? record = null) => new(ServerErrorCode.Success, record);

    public static Reply Refuse(int errorCode) =>
        errorCode != ServerErrorCode.Success ? new(errorCode, null) : throw new ArgumentOutOfRangeException(nameof(errorCode));

    /// <summary>
    /// The refusal of an operation whose feature is not built yet, with its reply record at values that change nothing:
    /// empty lists, no state, no verdict in the player's favour.
    /// </summary>
    public static Reply NotAvailable(object record) => new(ServerErrorCode.NotAvailableYet, record);
}
