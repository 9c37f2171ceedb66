namespace Tavrix.Tables.Config;

/// <summary>The war order's rewards of one player level: one free, the rest paid.</summary>
public sealed class WartokenSData : StaticData
{
    public int id;
    public string freeItem = "";
    public string freeRecipe = "";
    public string freeCoin = "";
    public string item = "";
    public string recipe = "";
    public string coin = "";
}
