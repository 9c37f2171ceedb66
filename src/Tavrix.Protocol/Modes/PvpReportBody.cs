namespace Tavrix.Protocol;

/// <summary>The request of an arena map's battle reports.</summary>
public sealed class PvpReportBody : BaseModel
{
    public int mapId;
}
