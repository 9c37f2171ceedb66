namespace Tavrix.Tables.Config;

/// <summary>A dungeon.</summary>
public sealed class DgnSData : StaticData
{
    public string id = "";
    public string name = "";

    /// <summary>The id of the monster that stands for it.</summary>
    public string icon = "";

    public string desc = "";
    public int level;
    public int preLevel;
    public string preDgn = "";
    public int cost;
    public string firstReward = "";
    public string reward = "";
    public string param = "";
    public int startCoins;
    public int startDorbo;
    public int maxDorbo;
    public int recommendBP;
    public int valid;

    /// <summary>The hero places that a run starts with.</summary>
    public int heros;
}
