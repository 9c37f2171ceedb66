/*
 * Carries the map id of an arena request, 0 unless set.
 */
namespace Tavrix.Protocol;

public sealed class PvpInfoBody : BaseModel
{
    public int mapId;
}
