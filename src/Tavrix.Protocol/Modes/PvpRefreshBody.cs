namespace Tavrix.Protocol;

/// <summary>The request of new arena opponents.</summary>
public sealed class PvpRefreshBody : BaseModel
{
    public int mapId;
}
