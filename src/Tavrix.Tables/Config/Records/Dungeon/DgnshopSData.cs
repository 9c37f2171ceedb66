namespace Tavrix.Tables.Config;

/// <summary>The stall of a dungeon's pedlar.</summary>
public sealed class DgnshopSData : StaticData
{
    public string id = "";
    public string dgnId = "";
    public string name = "";
    public int buyLimit;

    /// <summary><see cref="DgncommoditySData"/> ids always on offer, joined by ";".</summary>
    public string fixedGoods = "";

    /// <summary>How many goods are on offer in all.</summary>
    public int products;
}
