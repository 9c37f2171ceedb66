/*
 * Asks for the coin shop's rows by map and tab.
 */
namespace Tavrix.Protocol;

public sealed class PvpShopInfoBody : BaseModel
{
    public int mapId;
    public int type;
}
