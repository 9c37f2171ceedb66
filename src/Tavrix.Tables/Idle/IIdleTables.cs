using Tavrix.Tables.Config;

namespace Tavrix.Tables.Idle;

/// <summary>The rows the offline rewards of an idle team read, from whichever tables the caller keeps.</summary>
public interface IIdleTables
{
    EventSData? Event(string id);

    MonsterSData? Monster(string id);

    /// <summary>The attribute row of a monster kind at a level: "{attributes}_{level}".</summary>
    MonsterAttributesSData? Attributes(string id);

    /// <summary>The rows of one loot group, in table order.</summary>
    IReadOnlyList<LootGroupSData> LootGroup(int group);

    LootSData? Loot(string id);
}
