namespace Tavrix.Tables.Config;

/// <summary>A trait that a hero can be born with.</summary>
public sealed class PersonalitySData : StaticData
{
    public string id = "";
    public string name = "";
    public string description = "";
    public string icon = "";
    public string AIType = "";
    public string ai = "";
}
