namespace Tavrix.Tables.Config;

/// <summary>A dungeon chest.</summary>
public sealed class DgntreasureSData : StaticData
{
    public string id = "";
    public string dgnId = "";
    public int level;
    public string dgnFloor = "";
    public int reward;

    /// <summary>How many artifacts it offers; <see cref="buff"/> is how many blessings.</summary>
    public int atifact;

    public int buff;
    public string itemId = "";
}
