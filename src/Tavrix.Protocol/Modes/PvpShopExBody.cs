namespace Tavrix.Protocol;

/// <summary>A purchase in the coin shop; always of map 1.</summary>
public sealed class PvpShopExBody : BaseModel
{
    public int mapId = 1;
    public int shopId;
}
