namespace Tavrix.Tables.Config;

/// <summary>One thing that can drop.</summary>
public sealed class LootSData : StaticData
{
    public string id = "";
    public LootType lootType;
    public int grade;
    public string reward = "";

    /// <summary>"n", or "a;b" for a up to but not including b.</summary>
    public string count = "";
}
