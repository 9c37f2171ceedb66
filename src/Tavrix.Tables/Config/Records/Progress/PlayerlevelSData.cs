namespace Tavrix.Tables.Config;

/// <summary>The experience that a player level takes, and the gifts for passing it.</summary>
public sealed class PlayerlevelSData : StaticData
{
    public int id;
    public int exp;
    public string item = "";
    public string recipe = "";
    public string coin = "";
}
