/*
 * Carries a dungeon list request's offset and limit, both 0 unless set.
 */
namespace Tavrix.Protocol;

public sealed class DungeonListBody : BaseModel
{
    public int offset;
    public int limit;
}
