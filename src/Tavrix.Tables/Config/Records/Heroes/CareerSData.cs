namespace Tavrix.Tables.Config;

/// <summary>A base career or one of its specialisations.</summary>
public sealed class CareerSData : StaticData
{
    public string id = "";
    public string baseId = "";

    /// <summary>"1" for a base career.</summary>
    public string level = "";

    /// <summary>1 melee, 2 ranged.</summary>
    public int position;

    public string name = "";
    public string icon = "";
}
