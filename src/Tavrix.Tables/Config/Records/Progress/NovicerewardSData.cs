namespace Tavrix.Tables.Config;

/// <summary>The reward for finishing a novice day (ids 1 to 7) or all of them (id 8).</summary>
public sealed class NovicerewardSData : StaticData
{
    public int id;
    public string item = "";
    public string coin = "";
    public string equip = "";
    public string hero = "";
}
