namespace Tavrix.Tables.Config;

/// <summary>A level of the forge and the recipes it teaches.</summary>
public sealed class ForgeLevelSData : StaticData
{
    public int id;
    public int level;
    public string name = "";
    public int need;
    public string recipeUnlock = "";
}
