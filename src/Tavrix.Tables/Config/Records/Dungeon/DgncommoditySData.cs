namespace Tavrix.Tables.Config;

/// <summary>One of the pedlar's goods.</summary>
public sealed class DgncommoditySData : StaticData
{
    public string id = "";

    /// <summary>"ArtiBuff" for a blessing; anything else is an artifact.</summary>
    public string type = "";

    public string commodity = "";
    public int cost;
    public int frequency;
}
