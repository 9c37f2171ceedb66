namespace Tavrix.Tables.Config;

/// <summary>A named value of the rules.</summary>
public sealed class GlobalSData : StaticData
{
    public string id = "";
    public string param = "";
    public string note = "";
}
