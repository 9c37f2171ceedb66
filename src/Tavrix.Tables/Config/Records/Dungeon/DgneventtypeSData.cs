namespace Tavrix.Tables.Config;

/// <summary>A kind of node on a dungeon's map.</summary>
public sealed class DgneventtypeSData : StaticData
{
    public string id = "";
    public string type = "";
    public string icon = "";
    public string desc = "";
}
