namespace Tavrix.Protocol;

/// <summary>The envelope of every reply.</summary>
public sealed class OriginProto
{
    /// <summary>The reply record's JSON, enciphered; at least an enciphered "{}".</summary>
    public string? data;

    /// <summary>0 for success; see <see cref="ServerErrorCode"/> for the codes of the server's own refusals.</summary>
    public int error_code;

    /// <summary>The server's time in Unix seconds.</summary>
    public long time_unix;
}
