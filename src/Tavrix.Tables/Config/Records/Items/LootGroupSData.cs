namespace Tavrix.Tables.Config;

/// <summary>One weighted outcome of a loot group.</summary>
public sealed class LootGroupSData : StaticData
{
    public int lootGroup;

    /// <summary>A <see cref="LootSData"/> id, or "None" for no drop. Group 1 lists personalities instead.</summary>
    public string lootId = "";

    public int weight;
}
