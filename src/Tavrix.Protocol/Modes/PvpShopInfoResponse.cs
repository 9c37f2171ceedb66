namespace Tavrix.Protocol;

/// <summary>The goods of the arena and dungeon coin shop.</summary>
public sealed class PvpShopInfoResponse : BaseModel
{
    public List<PvpShopInfo> shopInfo = [];
}
