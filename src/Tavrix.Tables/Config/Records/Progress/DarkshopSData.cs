namespace Tavrix.Tables.Config;

/// <summary>A trader of the black market.</summary>
public sealed class DarkshopSData : StaticData
{
    public int id;
    public string name = "";

    /// <summary>A text key whose text takes the trader's name and the time left.</summary>
    public string desc = "";

    public string asset = "";
}
