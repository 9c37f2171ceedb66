/*
 * Carries opponents in the same PvpPlayerInfo form that PvpInfoResponse uses.
 */
namespace Tavrix.Protocol;

/// <summary>New arena opponents.</summary>
public sealed class PvpRefreshResponse : BaseModel
{
    public int LuckyCoin;
    public List<PvpPlayerInfo> PvpTargetInfo = [];
}
