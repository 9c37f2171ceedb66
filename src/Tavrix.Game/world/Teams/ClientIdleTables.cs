/*
 * Answers the offline reward calculation's lookups from the game's static tables and loot groups;
 * TeamInfo passes the shared instance to OfflineRewards.Calculate. It keeps no rows itself, so
 * each call asks the managers again.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Tables.Idle;

namespace Tavrix.Game.World;

/// <summary>The game's own tables, as the offline rewards of an on-hook team read them.</summary>
internal sealed class ClientIdleTables : IIdleTables
{
    public static ClientIdleTables Instance { get; } = new();

    private static StaticDataManager Tables => StaticDataManager.Instance;

    /// <summary>
    /// Null when the event table is absent or has no such id, so the caller must handle both alike.
    /// </summary>
    public EventSData? Event(string id) => Tables.getDict<EventSData>()?.GetValueOrDefault(id);

    public MonsterSData? Monster(string id) => Tables.getDict<MonsterSData>()?.GetValueOrDefault(id);

    public MonsterAttributesSData? Attributes(string id) => Tables.getDict<MonsterAttributesSData>()?.GetValueOrDefault(id);

    public IReadOnlyList<LootGroupSData> LootGroup(int group) => GachaMgr.GetLootGroupList(group);

    public LootSData? Loot(string id) => Tables.getDict<LootSData>()?.GetValueOrDefault(id);
}
