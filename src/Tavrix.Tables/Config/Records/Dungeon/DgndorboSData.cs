namespace Tavrix.Tables.Config;

/// <summary>A find of Dorbo fruit.</summary>
public sealed class DgndorboSData : StaticData
{
    public string id = "";
    public string name = "";
    public int number;
    public string dgnId = "";
    public string effect = "";
}
