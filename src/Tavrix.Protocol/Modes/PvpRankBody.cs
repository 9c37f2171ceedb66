namespace Tavrix.Protocol;

/// <summary>The request of an arena map's rank list.</summary>
public sealed class PvpRankBody : BaseModel
{
    public int mapId;
}
