namespace Tavrix.Protocol;

/// <summary>One line of a list of things granted or consumed, to or from the server.</summary>
public sealed class S2CItemInfo : ServerModel
{
    /// <summary>An item type of the game (Coin 0, Prop 1, Equip 2, Hero 3, Recipe 4), though a newer server may send others.</summary>
    public int itemType;

    /// <summary>A coin's name or a config id.</summary>
    public string? itemLabel;

    public int count;
    public string? uuid;
    public string? ex;

    public S2CItemInfo()
    {
    }

    public S2CItemInfo(int type, string? id, int count)
    {
        itemType = type;
        itemLabel = id;
        this.count = count;
    }

    public S2CItemInfo(int type, string? id, int count, string? uid, string? exStr)
        : this(type, id, count)
    {
        uuid = uid;
        ex = exStr;
    }
}
