namespace Tavrix.Tables.Config;

/// <summary>An artifact that a hero wears for one dungeon run.</summary>
public sealed class DgnartifactSData : StaticData
{
    public string id = "";
    public string name = "";

    /// <summary>The slot it is worn in.</summary>
    public int location;

    /// <summary>Career ids joined by ";", or "All".</summary>
    public string profession = "";

    /// <summary>The skill it gives.</summary>
    public string effect = "";

    public string label = "";
    public string icon = "";
    public string desc = "";
    public int level;
}
