namespace Tavrix.Tables.Config;

/// <summary>What a secret node can turn out to be.</summary>
public sealed class DgnsecretSData : StaticData
{
    public string id = "";
    public string type = "";
    public int weights;
    public string dgnId = "";
}
