namespace Tavrix.Protocol;

/// <summary>The answer to a defence team.</summary>
public sealed class PvpTeamInfoResponse
{
    public int ret;
}
